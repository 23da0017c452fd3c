namespace Qorvane.UI;

/// <summary>Children at their own widths, wrapping like words.</summary>
public sealed class FlowLayout : WrappingLayout
{
    private protected override float MeasureWidth(List<UIRect> items) => WidthSideBySide(items);

    private protected override float WidthOf(UIRect item, float room) => MathF.Min(item.PreferredWidth(), room);
}
