namespace Qorvane.Desktop.OpenGL;

/// <summary>
/// What one variant of the surface shader does; each name is a define in its source. A software rasteriser pays for every
/// instruction on every pixel, so a draw gets a program with nothing in it that it does not need.
/// </summary>
[Flags]
internal enum ShaderFeatures
{
    None = 0,
    Lit = 1 << 0,
    Toon = 1 << 1,
    TwoSided = 1 << 2,
    Textured = 1 << 3,
    Masked = 1 << 4,
    Blended = 1 << 5,
    Emissive = 1 << 6,
    Skinned = 1 << 7,

    /// <summary>Emission through a texture; with the next, at the second texture coordinates.</summary>
    Glowing = 1 << 10,

    GlowsAtSecondUv = 1 << 11,

    /// <summary>Textures that move with time.</summary>
    UvAnimated = 1 << 13,

    /// <summary>
    /// Lit, sampled and glowing in linear light, and encoded to sRGB as it is written. A plain unlit colour is left as it
    /// is, since decoding and encoding it again changes nothing.
    /// </summary>
    Linear = 1 << 12,

    /// <summary>This and the next have a shader of their own, and combine with nothing.</summary>
    CanvasShapes = 1 << 8,

    CanvasPicture = 1 << 9,
}
