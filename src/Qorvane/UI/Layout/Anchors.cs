namespace Qorvane.UI;

/// <summary>
/// Where a rectangle hangs in its parent, as shares of the parent from its bottom left. Along an axis on which
/// <paramref name="Min"/> and <paramref name="Max"/> differ it stretches.
/// </summary>
/// <param name="Pivot">The point of the rectangle itself that lies on the anchors, and about which it turns and scales.</param>
public readonly record struct Anchors(Vector2 Min, Vector2 Max, Vector2 Pivot)
{
    public static Anchors Fill => new(Vector2.Zero, Vector2.One, new Vector2(0.5f));
    public static Anchors Center => At(0.5f, 0.5f);
    public static Anchors Left => At(0f, 0.5f);
    public static Anchors Right => At(1f, 0.5f);
    public static Anchors Top => At(0.5f, 1f);
    public static Anchors Bottom => At(0.5f, 0f);
    public static Anchors BottomLeft => At(0f, 0f);
    public static Anchors BottomRight => At(1f, 0f);

    public static Anchors At(float x, float y) => new(new Vector2(x, y), new Vector2(x, y), new Vector2(x, y));

    /// <summary>Across the parent's whole width, at a share of its height.</summary>
    public static Anchors Across(float y) => new(new Vector2(0f, y), new Vector2(1f, y), new Vector2(0.5f, y));
}
