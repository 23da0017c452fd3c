using Qorvane.Maths;
using Qorvane.Rendering;

namespace Qorvane.UI;

public enum PictureFit
{
    Stretch,

    /// <summary>Keeps the picture's shape and fills the rectangle, cropping what is left over.</summary>
    Cover,
}

/// <summary>A texture. Without one it draws nothing.</summary>
public sealed class RawImage() : Graphic(isRaycastTarget: true)
{
    public Texture? Texture { get; set => SetLook(ref field, value); }
    public PictureFit Fit { get; set => SetLook(ref field, value); }
    public float CornerRadius { get; set => SetLook(ref field, value); }

    internal override void Draw(Painter painter, Color color)
    {
        if (Texture is null)
            return;

        var (area, pixels) = (Rect.Area, new Vector2(Texture.Width, Texture.Height));
        var size = Fit == PictureFit.Cover ? pixels * MathF.Max(area.Width / pixels.X, area.Height / pixels.Y) : area.Size;
        painter.Picture(area, Texture, Maths.Rect.Around(area.Center, size), color, CornerRadius);
    }
}
