/*
 * Overwrites a fixed array in a circle, so that each new sample replaces the oldest; slots not yet
 * written read as zero.
 */
namespace Qorvane.Audio;

/// <summary>The most recent samples of one channel.</summary>
internal sealed class SampleRing(int length)
{
    private readonly float[] _samples = new float[length];

    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Where the next sample goes.</summary>
    public int Position { get; private set; }

    public void Add(float sample)
    {
        _samples[Position] = sample;
        Position = Position + 1 == _samples.Length ? 0 : Position + 1;
    }

    /// <summary>Oldest first.</summary>
    public void CopyLatest(Span<float> destination)
    {
        // With a ring of 8, Position 3 and 5 samples asked for, wrapped is 2: indices 6 and 7 go
        // first, then 0 to 2. The destination must not be longer than the ring.
        var wrapped = Math.Max(destination.Length - Position, 0);
        Samples[^wrapped..].CopyTo(destination);
        Samples[(Position + wrapped - destination.Length)..Position].CopyTo(destination[wrapped..]);
    }
}
