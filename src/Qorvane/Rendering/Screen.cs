namespace Qorvane.Rendering;

/// <summary>The picture that the user sees. Screen positions are pixels from its bottom left. Set by the host.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public Vector2 Size => new(Width, Height);

    /// <summary>The longest side, in pixels, of a texture that is drawn at its full resolution.</summary>
    public int MaxTextureSize { get; set; } = 8192;
}
