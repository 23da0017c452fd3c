namespace MediaTimeline.Media.Image;

public sealed class ImageSetting : PictureSetting
{
    public static ImageSetting Default => new()
    {
        screen_mode = WorldSpace,
        screen_size = new(3.2f, 1.8f),
        resolution = new(1024, 1024),
        alpha = 1f,
        layer = "Default",
    };
}
