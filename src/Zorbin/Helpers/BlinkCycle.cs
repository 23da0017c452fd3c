namespace Zorbin.Helpers;

/// <summary>The curve of an automatic blink: the eyes close, open again, and rest until the cycle starts over.</summary>
public sealed class BlinkCycle
{
    /// <summary>Seconds that the closing takes, and the opening too.</summary>
    private const float HalfBlink = 0.5f;

    private const float CycleSeconds = 6f;

    private float _time;

    /// <returns>The blink weight: 0 is open, 1 is closed.</returns>
    public float Advance(float deltaSeconds)
    {
        _time += deltaSeconds;
        var weight = MathF.Max(1f - MathF.Abs(_time - HalfBlink) / HalfBlink, 0f);
        if (_time > CycleSeconds)
            _time = 0f;
        return weight;
    }
}
