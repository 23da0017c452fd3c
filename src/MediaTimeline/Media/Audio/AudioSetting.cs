using MediaTimeline.Core;

namespace MediaTimeline.Media.Audio;

/// <summary>The setting of a sound clip.</summary>
public sealed class AudioSetting : IMediaSetting
{
    /// <summary>The sound goes round instead of falling silent at its end.</summary>
    public bool loop;

    /// <summary>Linear, 0 to 1.</summary>
    public float volume;

    /// <summary>The key of a mixer route.</summary>
    public string? mixer_group;

    /// <summary>Full volume on the "Default" route, without a loop.</summary>
    public static AudioSetting Default => new() { volume = 1f, mixer_group = "Default" };
}
