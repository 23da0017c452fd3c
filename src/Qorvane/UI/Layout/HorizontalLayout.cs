/*
 * Divides a row's width among its children. Measuring the height and placing both go through
 * Share, so a child is measured at the width it will get. Fixed widths are kept, the rest shrink
 * together when room is short, and growing children split what remains.
 */
using Qorvane.Maths;

namespace Qorvane.UI;

/// <summary>A row, from left to right. When it is too short, children without a width of their own shrink.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    private protected override float MeasureWidth(List<UIRect> items) => WidthSideBySide(items);

    private protected override float MeasureHeight(List<UIRect> items, float width)
    {
        var (shares, height) = (Share(items, width), 0f);
        foreach (var item in items)
            height = MathF.Max(height, item.PreferredHeight(shares.WidthOf(item)));
        return height;
    }

    private protected override void Arrange(List<UIRect> items, Rect area)
    {
        var shares = Share(items, area.Width);
        var left = area.Min.X + (shares.Growth > 0f ? 0f : Justify.Offset(shares.Spare));
        foreach (var item in items)
        {
            var width = shares.WidthOf(item);
            // A height of its own is kept even when it exceeds the area; a preferred height is
            // capped by it.
            var height = item.Height ?? (Align is null ? area.Height : MathF.Min(item.PreferredHeight(width), area.Height));
            item.Place(Maths.Rect.FromTopLeft(left, area.Max.Y - Across(area.Height - height), width, height));
            left += width + Spacing;
        }
    }

    private Shares Share(List<UIRect> items, float width)
    {
        var (room, wanted, growth) = (width - Gaps(items.Count), 0f, 0f);
        foreach (var item in items)
        {
            if (item.Grow > 0f)
                growth += item.Grow;
            else if (item.Width is { } own)
                room -= own;
            else
                wanted += item.PreferredWidth();
        }
        // With room for 60 and 80 wanted, Spare is 0 and Squeeze 0.75. When nothing is wanted, 1
        // avoids dividing by zero.
        return new Shares(MathF.Max(room - wanted, 0f), growth, wanted > 0f ? Scalar.Clamp01(room / wanted) : 1f);
    }

    private readonly record struct Shares(float Spare, float Growth, float Squeeze)
    {
        /// <summary>
        /// Growth is above zero here, since the item's own Grow was added to it.
        /// </summary>
        public float WidthOf(UIRect item) =>
            item.Grow > 0f ? Spare * item.Grow / Growth : item.Width ?? item.PreferredWidth() * Squeeze;
    }
}
