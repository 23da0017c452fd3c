namespace Qorvane.UI;

/// <summary>Children in one line. Those that grow share what the others leave.</summary>
public abstract class LinearLayout : Layout
{
    private protected LinearLayout()
    {
    }

    /// <summary>Where the children lie across the line; null stretches those that have no size of their own.</summary>
    public Alignment? Align { get; set => SetLayout(ref field, value); }

    /// <summary>Where the children lie along the line when none of them grows.</summary>
    public Alignment Justify { get; set => SetLayout(ref field, value); }

    private protected float Across(float spare) => (Align ?? Alignment.Start).Offset(spare);
}
