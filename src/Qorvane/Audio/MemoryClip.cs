/*
 * Serves a clip that is wholly decoded in memory, so a read never has to wait.
 */
namespace Qorvane.Audio;

internal sealed class MemoryClip(Vector2[] decoded, int sampleRate) : AudioClip(sampleRate, decoded.Length)
{
    internal override bool TryRead(long first, Span<Vector2> frames, bool mayWait)
    {
        decoded.AsSpan((int)first, frames.Length).CopyTo(frames);
        return true;
    }
}
