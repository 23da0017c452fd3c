namespace MediaTimeline.Media.Video;

public sealed class VideoSetting : PictureSetting
{
    public float fps;
    public bool loop;

    /// <summary>The key of a mixer route.</summary>
    public string? audio_mixer_group;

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
