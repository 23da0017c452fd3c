namespace Qorvane.UI;

/// <summary>Columns of equal width, filled row by row.</summary>
public sealed class GridLayout : WrappingLayout
{
    public int Columns { get; set => SetLayout(ref field, Math.Max(value, 1)); } = 2;

    private protected override float MeasureWidth(List<UIRect> items) => WidestOf(items) * Columns + Gaps(Columns);

    private protected override float WidthOf(UIRect item, float room) => (room - Gaps(Columns)) / Columns;
}
