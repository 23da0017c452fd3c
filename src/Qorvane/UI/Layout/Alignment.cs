namespace Qorvane.UI;

/// <summary>The start is the left or the top.</summary>
public enum Alignment
{
    Start,
    Center,
    End,
}

internal static class Alignments
{
    /// <summary>How far from the start something lies that leaves so much room.</summary>
    public static float Offset(this Alignment alignment, float spare) => spare * (int)alignment / 2f;
}
