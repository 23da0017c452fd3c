namespace Qorvane.Scheduling;

/// <summary>The loop's clock. It moves only when a frame is stepped.</summary>
public sealed class FrameTime
{
    /// <summary>Seconds between fixed steps.</summary>
    public const float FixedDelta = 0.02f;

    /// <summary>Seconds that this frame lasts.</summary>
    public float Delta { get; private set; }

    /// <summary>Seconds since the engine started, this frame included.</summary>
    public double Elapsed { get; private set; }

    /// <summary>1 during the first frame.</summary>
    public long Frame { get; private set; }

    internal void Advance(float deltaSeconds)
    {
        Delta = deltaSeconds;
        Elapsed += deltaSeconds;
        Frame++;
    }
}
