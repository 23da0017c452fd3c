using System.Diagnostics;
using static SDL.SDL3;

namespace Qorvane.Desktop.Windowing;

/// <summary>Measures frames in real time, and holds them to a rate where vertical sync does not.</summary>
internal sealed class FrameClock
{
    /// <summary>
    /// Playback adds up the frames and has to stay in step with the sound, so slow frames count in full. Only a gap as long as
    /// a suspended machine leaves is cut short.
    /// </summary>
    private const double LongestFrameSeconds = 5.0;

    /// <summary>Waking a little early leaves the pace to vertical sync wherever that works.</summary>
    private const double ShareOfInterval = 0.97;

    private long? _frameStart;

    /// <summary>Waits until the next frame is due. The first is due at once, and counts as one interval.</summary>
    /// <returns>The seconds since the last one began.</returns>
    public float NextFrame(float framesPerSecond)
    {
        if (_frameStart is not { } last)
        {
            _frameStart = Stopwatch.GetTimestamp();
            return 1f / framesPerSecond;
        }

        var secondsLeft = ShareOfInterval / framesPerSecond - Stopwatch.GetElapsedTime(last).TotalSeconds;
        if (secondsLeft > 0.0)
            SDL_DelayNS((ulong)(secondsLeft * 1e9));

        _frameStart = Stopwatch.GetTimestamp();
        return (float)Math.Min(Stopwatch.GetElapsedTime(last, _frameStart.Value).TotalSeconds, LongestFrameSeconds);
    }
}
