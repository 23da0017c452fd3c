/*
 * Stacks children by settling each one's width first, since its height depends on it. Arrange
 * walks them twice: once to find the spare height and the sum of Grow, once to place them.
 */
using Qorvane.Maths;

namespace Qorvane.UI;

/// <summary>A column, from the top down.</summary>
public sealed class VerticalLayout : LinearLayout
{
    private protected override float MeasureWidth(List<UIRect> items) => WidestOf(items);

    private protected override float MeasureHeight(List<UIRect> items, float width)
    {
        var height = Gaps(items.Count);
        // Growing children count at their preferred height here, though Arrange gives them only a
        // share of the spare.
        foreach (var item in items)
            height += item.PreferredHeight(WidthOf(item, width));
        return height;
    }

    private protected override void Arrange(List<UIRect> items, Rect area)
    {
        var (spare, growth) = (area.Height - Gaps(items.Count), 0f);
        foreach (var item in items)
        {
            growth += item.Grow;
            spare -= item.Grow > 0f ? 0f : item.PreferredHeight(WidthOf(item, area.Width));
        }

        // With 60 spare, Grow values of 1 and 2 get 20 and 40. When the content is too tall,
        // growing children get 0 and the others run past the bottom unshrunk.
        spare = MathF.Max(spare, 0f);
        var top = area.Max.Y - (growth > 0f ? 0f : Justify.Offset(spare));
        foreach (var item in items)
        {
            var width = WidthOf(item, area.Width);
            var height = item.Grow > 0f ? spare * item.Grow / growth : item.PreferredHeight(width);
            item.Place(Maths.Rect.FromTopLeft(area.Min.X + Across(area.Width - width), top, width, height));
            top -= height + Spacing;
        }
    }

    private float WidthOf(UIRect item, float room) =>
        item.Width ?? (Align is null ? room : MathF.Min(item.PreferredWidth(), room));
}
