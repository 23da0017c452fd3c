namespace Qorvane.UI;

/// <summary>A one-colour symbol, as SVG path data on a square grid with Y down.</summary>
/// <param name="Lines">Drawn with a round pen.</param>
/// <param name="Solids">Filled, and drawn round with the same pen.</param>
public sealed record Icon(string Lines, string Solids = "")
{
    public const float GridSize = 24f;

    public float PenWidth { get; init; } = 2f;
}
