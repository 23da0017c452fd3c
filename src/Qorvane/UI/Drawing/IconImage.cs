using Qorvane.Maths;

namespace Qorvane.UI;

/// <summary>An icon, as large as fits in the middle of the rectangle.</summary>
public sealed class IconImage() : Graphic(isRaycastTarget: false)
{
    public Icon? Icon { get; set => SetLook(ref field, value); }

    internal override void Draw(Painter painter, Color color)
    {
        if (Icon is null)
            return;

        var size = MathF.Min(Rect.Size.X, Rect.Size.Y);
        painter.Symbol(painter.Atlas.Find(Icon), Rect.Area.Center + new Vector2(-size, size) / 2f, size, color);
    }
}
