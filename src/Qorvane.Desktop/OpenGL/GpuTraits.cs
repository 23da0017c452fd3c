using Silk.NET.OpenGL;

namespace Qorvane.Desktop.OpenGL;

/// <summary>The quality that the graphics driver can afford.</summary>
/// <param name="Samples">For each pixel; 1 is no anti-aliasing.</param>
/// <param name="Anisotropy">1 is plain trilinear filtering.</param>
internal sealed record GpuTraits(int Samples, float Anisotropy, int MaxTextureSize)
{
    /// <summary>
    /// In software, anti-aliasing halves the frame rate. With this many cores a furnished room stays well above 30.
    /// </summary>
    private const int CoresForSoftwareAntiAliasing = 8;

    private static readonly string[] SoftwareRasterisers = ["llvmpipe", "softpipe", "SwiftShader", "Software", "Basic Render"];

    public static GpuTraits Of(GL gl)
    {
        var isSoftware = SoftwareRasterisers.Any(gl.GetStringS(StringName.Renderer).Contains);
        var isAntiAliased = !isSoftware || Environment.ProcessorCount >= CoresForSoftwareAntiAliasing;
        var isAnisotropic = !isSoftware && gl.IsExtensionPresent("GL_EXT_texture_filter_anisotropic");
        return new GpuTraits(
            Samples: isAntiAliased ? Math.Min(gl.GetInteger(GLEnum.MaxSamples), 4) : 1,
            Anisotropy: isAnisotropic ? Math.Min(gl.GetFloat(GLEnum.MaxTextureMaxAnisotropy), 8f) : 1f,
            gl.GetInteger(GetPName.MaxTextureSize));
    }
}
