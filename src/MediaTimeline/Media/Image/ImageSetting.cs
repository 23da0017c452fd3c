namespace MediaTimeline.Media.Image;

/// <summary>The setting of an image clip.</summary>
public sealed class ImageSetting : PictureSetting
{
    /// <summary>A 3.2 by 1.8 metre panel in the world, opaque.</summary>
    public static ImageSetting Default => new()
    {
        screen_mode = WorldSpace,
        screen_size = new(3.2f, 1.8f),
        resolution = new(1024, 1024),
        alpha = 1f,
        layer = "Default",
    };
}
