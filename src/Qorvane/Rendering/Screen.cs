namespace Qorvane.Rendering;

/// <summary>The picture that the user sees. Screen positions are pixels from its bottom left. Set by the host.</summary>
public sealed class Screen
{
    /// <summary>
    /// The smallest picture a window may be shrunk to, in pixels. Panels laid out for 1280 x 720 keep their smallest text
    /// readable down to here.
    /// </summary>
    public const int MinimumWidth = 1024;

    public const int MinimumHeight = 600;

    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// Whether the user sees what is drawn. A host that draws frames before its window opens says not, so that what changes
    /// in them appears as it ends up rather than on its way. True where no host says otherwise.
    /// </summary>
    public bool IsShown { get; set; } = true;

    /// <summary>The longest side, in pixels, of a texture that is drawn at its full resolution.</summary>
    public int MaxTextureSize { get; set; } = 8192;
}
