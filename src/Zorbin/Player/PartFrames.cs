namespace Zorbin;

/// <summary>The frames that set one part of one object's state.</summary>
/// <param name="key">The part's key, as <see cref="StateKeys"/> makes it.</param>
internal sealed class PartFrames(int objectId, StatePart part, byte[] key)
{
    private int[] _starts = new int[1];
    private int[] _ends = new int[1];
    private int _runs;

    public int ObjectId => objectId;

    public StatePart Part => part;

    public byte[] Key => key;

    /// <summary>Where a seek has found that this part is to be set again; -1 when it need not be. For the main loop.</summary>
    public int DueFrame { get; set; } = -1;

    public void Add(int frame)
    {
        if (_runs > 0 && _ends[_runs - 1] >= frame - 1)
        {
            _ends[_runs - 1] = Math.Max(_ends[_runs - 1], frame);
            return;
        }
        if (_runs == _starts.Length)
        {
            Array.Resize(ref _starts, 2 * _runs);
            Array.Resize(ref _ends, 2 * _runs);
        }
        (_starts[_runs], _ends[_runs]) = (frame, frame);
        _runs++;
    }

    /// <summary>The last frame before this one that sets the part; -1 when none does.</summary>
    public int LastBefore(int frame)
    {
        var (low, high) = (0, _runs - 1);
        while (low <= high)
        {
            var middle = (low + high) >>> 1;
            if (_starts[middle] < frame)
                low = middle + 1;
            else
                high = middle - 1;
        }
        return high < 0 ? -1 : Math.Min(_ends[high], frame - 1);
    }
}
