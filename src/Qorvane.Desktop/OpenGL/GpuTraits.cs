using Silk.NET.OpenGL;

namespace Qorvane.Desktop.OpenGL;

/// <summary>The quality that the graphics driver can afford.</summary>
/// <param name="Samples">For each pixel; 1 is no anti-aliasing.</param>
/// <param name="Anisotropy">1 is plain trilinear filtering.</param>
internal sealed record GpuTraits(int Samples, float Anisotropy, int MaxTextureSize)
{
    private static readonly string[] SoftwareRasterisers = ["llvmpipe", "softpipe", "SwiftShader", "Software", "Basic Render"];

    public static GpuTraits Of(GL gl)
    {
        var name = gl.GetStringS(StringName.Renderer);
        var plain = new GpuTraits(Samples: 1, Anisotropy: 1f, gl.GetInteger(GetPName.MaxTextureSize));

        // In software, four samples a pixel halve the frame rate.
        if (SoftwareRasterisers.Any(name.Contains))
            return plain;

        var isAnisotropic = gl.IsExtensionPresent("GL_EXT_texture_filter_anisotropic");
        return plain with
        {
            Samples = Math.Min(gl.GetInteger(GLEnum.MaxSamples), 4),
            Anisotropy = isAnisotropic ? Math.Min(gl.GetFloat(GLEnum.MaxTextureMaxAnisotropy), 8f) : 1f,
        };
    }
}
