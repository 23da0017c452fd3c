using Qorvane.Maths;

namespace Qorvane.UI;

/// <summary>Columns of equal width, filled row by row. A row is as high as its highest child.</summary>
public sealed class GridLayout : Layout
{
    // Keeps rounding from pushing the last child of a full row onto the next.
    private const float Tolerance = 0.01f;

    public int Columns { get; set => SetLayout(ref field, Math.Max(value, 1)); } = 2;

    private protected override float MeasureWidth(List<UIRect> items) => WidestOf(items) * Columns + Gaps(Columns);

    private protected override float MeasureHeight(List<UIRect> items, float width) => Flow(items, width, topLeft: null);

    private protected override void Arrange(List<UIRect> items, Rect area) =>
        Flow(items, area.Width, area.PointAt(Vector2.UnitY));

    /// <summary>The height of all rows. Places the children when it is told where.</summary>
    private float Flow(List<UIRect> items, float room, Vector2? topLeft)
    {
        var width = (room - Gaps(Columns)) / Columns;
        var (x, y, rowHeight) = (0f, 0f, 0f);
        foreach (var item in items)
        {
            if (x > 0f && x + width > room + Tolerance)
                (x, y, rowHeight) = (0f, y + rowHeight + Spacing, 0f);

            var height = item.PreferredHeight(width);
            if (topLeft is { } origin)
                item.Place(Maths.Rect.FromTopLeft(origin.X + x, origin.Y - y, width, height));
            (x, rowHeight) = (x + width + Spacing, MathF.Max(rowHeight, height));
        }
        return y + rowHeight;
    }
}
