using Qorvane.Audio;
using Qorvane.Scenes;

namespace Zorbin;

/// <summary>An audio source and the span of a recording's clock in which it sounds.</summary>
internal sealed class Track(AudioSource source)
{
    public AudioSource Source => source;

    /// <summary>The source is the player's, not the scene's or a model's.</summary>
    public bool WasAdded { get; init; }

    /// <summary>The file that was asked for.</summary>
    public string? Path { get; set; }

    public float Start { get; set; }
    public float End { get; set; } = float.PositiveInfinity;

    /// <summary>Goes round and round, instead of falling silent at the end of its clip.</summary>
    public bool Repeats { get; set; }

    /// <param name="correct">Sets the position of a source that is already playing, too.</param>
    /// <param name="jumped">
    /// The clock was just moved, started or joined, somewhere within a frame. A source that would jump rests, placed, and
    /// plays from the next frame on: that frame's time counts from the last one's start, so a sound started now would be
    /// behind the clock by however far into the frame the move came, and easing takes seconds to make that up.
    /// </param>
    public void Follow(float clock, float speed, bool playing, bool correct, bool jumped)
    {
        if (!source.IsAlive() || source.Clip is not { } clip)
            return;

        source.Pitch = speed;
        var position = clock - Start;
        var isDue = position >= 0f && clock < End && (Repeats || position < clip.Length);
        if (!isDue || !playing || (jumped && WouldJump(position, clip.Length)))
            source.Pause();
        if (isDue && (correct || !source.IsPlaying))
            source.Time = position;
        if (isDue && playing && !source.IsPlaying && !jumped)
            source.Play();
    }

    private bool WouldJump(float position, float length)
    {
        if (!source.IsPlaying)
            return true;
        var distance = Math.Abs(source.Time - position);
        // A repeating track's position runs on past its first lap, while the source's stays within the clip.
        if (Repeats && length > 0f)
        {
            distance %= length;
            distance = Math.Min(distance, length - distance);
        }
        return distance >= AudioSource.EasedCorrection;
    }
}
