using Qorvane.Maths;

namespace Qorvane.UI;

/// <summary>A box in one colour, or its outline.</summary>
public sealed class Image() : Graphic(isRaycastTarget: true)
{
    /// <summary>Half the shorter side or more makes a pill or a circle.</summary>
    public float CornerRadius { get; set => SetLook(ref field, value); }

    /// <summary>Above 0, only a line of this width is drawn, inside the edge.</summary>
    public float OutlineWidth { get; set => SetLook(ref field, value); }

    /// <summary>The share of the width that is drawn, from the left.</summary>
    public float FillAmount { get; set => SetLook(ref field, float.IsNaN(value) ? 0f : Scalar.Clamp01(value)); } = 1f;

    internal override void Draw(Painter painter, Color color)
    {
        var area = Rect.Area;
        painter.Box(area with { Max = area.PointAt(new Vector2(FillAmount, 1f)) }, color, CornerRadius, OutlineWidth);
    }
}
