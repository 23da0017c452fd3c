using MediaTimeline.Core;
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.UI;

namespace MediaTimeline.Media;

/// <summary>What the settings of images and videos share.</summary>
public abstract class PictureSetting : IMediaSetting
{
    /// <summary><see cref="screen_mode"/>: a panel in the world, sized in metres.</summary>
    public const string WorldSpace = "worldspace";

    /// <summary><see cref="screen_mode"/>: over the screen, sized in pixels.</summary>
    public const string Overlay = "overlay";

    /// <summary>Only images heed it.</summary>
    public string? screen_mode;

    /// <summary>In metres, or in pixels over the screen. Required.</summary>
    public Vector2Data? screen_size;

    /// <summary>Of a video's texture.</summary>
    public Resolution resolution;

    /// <summary>The picture's opacity, 0 to 1.</summary>
    public float alpha;

    /// <summary>The scene layer that the file names; the picture keeps the layer of its template.</summary>
    public string? layer;

    private protected PictureSetting()
    {
    }

    internal void Show(Texture texture, RawImage target)
    {
        var size = screen_size?.ToVector2() ?? throw new InvalidDataException($"The {GetType().Name} has no \"screen_size\".");
        (target.Texture, target.Color) = (texture, Color.White with { A = alpha });
        (target.Rect.Width, target.Rect.Height) = (size.X, size.Y);
    }
}
