using MediaTimeline.Core;

namespace MediaTimeline.Media.Audio;

public sealed class AudioSetting : IMediaSetting
{
    public bool loop;

    /// <summary>Linear, 0 to 1.</summary>
    public float volume;

    /// <summary>The key of a mixer route.</summary>
    public string? mixer_group;

    public static AudioSetting Default => new() { volume = 1f, mixer_group = "Default" };
}
