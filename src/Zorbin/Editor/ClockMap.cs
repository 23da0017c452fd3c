namespace Zorbin.Editor;

/// <summary>
/// Where each stretch of an edited recording's clock was on the clock of the file that was loaded, so that its sound can
/// follow its motion. A stretch that was inserted has no place there, and is silent.
/// </summary>
internal sealed class ClockMap
{
    // Stretches end to end from 0, each running up to the next; the last one runs on for ever.
    private readonly List<(double Start, double Source)> _stretches = [(0.0, 0.0)];

    public bool IsUnchanged => _stretches is [(0.0, 0.0)];

    /// <summary>The stretches with their ends, the last one's at infinity. A source of NaN is silence.</summary>
    public IEnumerable<(double Start, double End, double Source)> Stretches =>
        _stretches.Select((stretch, k) =>
            (stretch.Start, k + 1 < _stretches.Count ? _stretches[k + 1].Start : double.PositiveInfinity, stretch.Source));

    /// <summary>The clock after the start up to and including the end was cut out, and what follows moved earlier.</summary>
    public void Remove(double start, double end)
    {
        if (end <= start)
            return;
        SplitAt(start);
        SplitAt(end);
        _stretches.RemoveAll(stretch => stretch.Start >= start && stretch.Start < end);
        Shift(end, start - end);
    }

    /// <summary>Something new was put in at a time, and what follows moved later by its length.</summary>
    public void Insert(double time, double length)
    {
        if (length <= 0)
            return;
        SplitAt(time);
        Shift(time, length);
        var index = _stretches.FindIndex(stretch => stretch.Start > time);
        _stretches.Insert(index < 0 ? _stretches.Count : index, (time, double.NaN));
    }

    private void SplitAt(double time)
    {
        var index = _stretches.FindLastIndex(stretch => stretch.Start <= time);
        var (start, source) = _stretches[index];
        if (start < time)
            _stretches.Insert(index + 1, (time, source + (time - start)));
    }

    private void Shift(double from, double seconds)
    {
        for (var k = 0; k < _stretches.Count; k++)
        {
            if (_stretches[k].Start >= from)
                _stretches[k] = (_stretches[k].Start + seconds, _stretches[k].Source);
        }
    }
}
