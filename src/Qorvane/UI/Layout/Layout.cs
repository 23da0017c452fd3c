/*
 * Gathers the children that take part and hands them to the subclass, which measures and places
 * them. Padding is taken off before and added back after, so subclasses deal only with the inner
 * area. A height is always measured for a given width.
 */
using Qorvane.Maths;

namespace Qorvane.UI;

/// <summary>Places the active children of its object, and sizes the object to fit them.</summary>
public abstract class Layout : UIComponent, IContentSize
{
    /// <summary>
    /// Refilled by each call of Items, so a subclass must not measure this same layout again while
    /// it walks the list. A nested layout has a list of its own.
    /// </summary>
    private readonly List<UIRect> _items = [];

    private protected Layout()
    {
    }

    public Insets Padding { get; set => SetLayout(ref field, value); }
    public float Spacing { get; set => SetLayout(ref field, value); }

    float IContentSize.PreferredWidth() => MeasureWidth(Items()) + Padding.Horizontal;

    float IContentSize.PreferredHeight(float width) => MeasureHeight(Items(), width - Padding.Horizontal) + Padding.Vertical;

    internal void Arrange() => Arrange(Items(), Padding.Shrink(Rect.Area));

    private protected abstract float MeasureWidth(List<UIRect> items);

    private protected abstract float MeasureHeight(List<UIRect> items, float width);

    private protected abstract void Arrange(List<UIRect> items, Rect area);

    /// <summary>
    /// Three children have two gaps; none have zero rather than a negative width.
    /// </summary>
    private protected float Gaps(int count) => Spacing * Math.Max(count - 1, 0);

    private protected float WidthSideBySide(List<UIRect> items)
    {
        var width = Gaps(items.Count);
        foreach (var item in items)
            width += item.PreferredWidth();
        return width;
    }

    private protected static float WidestOf(List<UIRect> items)
    {
        var width = 0f;
        foreach (var item in items)
            width = MathF.Max(width, item.PreferredWidth());
        return width;
    }

    private List<UIRect> Items()
    {
        _items.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Rect.ShownChild(i) is { IgnoresLayout: false } child)
                _items.Add(child);
        }
        return _items;
    }
}
