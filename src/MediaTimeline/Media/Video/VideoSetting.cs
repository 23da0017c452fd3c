namespace MediaTimeline.Media.Video;

/// <summary>The setting of a video clip.</summary>
public sealed class VideoSetting : PictureSetting
{
    /// <summary>The frame rate that the file gives; the decoder goes by the video's own.</summary>
    public float fps;

    /// <summary>The video goes round instead of holding its last picture.</summary>
    public bool loop;

    /// <summary>The key of a mixer route.</summary>
    public string? audio_mixer_group;

    /// <summary>
    /// A 3.2 by 1.8 metre panel in the world at 1280 by 720, opaque, at 30 frames a second, on the "Default" route.
    /// </summary>
    public static VideoSetting Default => new()
    {
        screen_mode = WorldSpace,
        screen_size = new(3.2f, 1.8f),
        resolution = new(1280, 720),
        fps = 30f,
        alpha = 1f,
        layer = "Default",
        audio_mixer_group = "Default",
    };
}
