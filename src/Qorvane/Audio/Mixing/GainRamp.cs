namespace Qorvane.Audio.Mixing;

/// <summary>
/// A left and right gain that glides to each new value. A fresh one starts at the first value that it is given.
/// </summary>
internal struct GainRamp
{
    private Vector2? _current;

    public void Apply(Span<Vector2> block, Vector2 target)
    {
        var gain = _current ?? target;
        var i = 0;
        for (var most = new Vector2(Playhead.RampPerFrame); i < block.Length && gain != target; i++)
        {
            gain = Vector2.Clamp(target, gain - most, gain + most);
            block[i] *= gain;
        }
        for (; i < block.Length; i++)
            block[i] *= gain;
        _current = gain;
    }
}
