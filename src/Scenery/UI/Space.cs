namespace Scenery.UI;

/// <summary>The scale of gaps and paddings, in canvas units.</summary>
public static class Space
{
    public const float Tiny = 4f;
    public const float Small = 8f;
    public const float Medium = 12f;
    public const float Large = 16f;
    public const float Huge = 24f;
}
