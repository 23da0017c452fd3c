namespace Qorvane.Desktop.OpenGL;

/// <summary>How the GPU's copy of a texture is kept, for the shaders that read it.</summary>
[Flags]
internal enum TextureUse
{
    None = 0,

    /// <summary>
    /// Each colour multiplied by its alpha, which keeps the colour of transparent texels from seeping into their neighbours
    /// as a dark fringe.
    /// </summary>
    Premultiplied = 1 << 0,

    /// <summary>
    /// Decoded from sRGB to linear light as it is sampled, so that it is filtered and mipmapped in linear light.
    /// </summary>
    Srgb = 1 << 1,
}
