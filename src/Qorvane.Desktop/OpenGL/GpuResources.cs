using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scheduling;
using Silk.NET.OpenGL;
using Texture = Qorvane.Rendering.Texture;

namespace Qorvane.Desktop.OpenGL;

/// <summary>Copies meshes and textures to the GPU when first drawn, and frees those that no renderer holds any more.</summary>
internal sealed class GpuResources(GL gl, GpuTraits traits, FrameTime time) : IDisposable
{
    private const double SecondsBetweenSweeps = 0.5;
    private const double SecondsKept = 2.0;

    private readonly GpuCache<(Mesh Mesh, float[]? Weights), GpuMesh> _meshes = new(time, key => new(gl, key.Mesh, key.Weights));

    private readonly GpuCache<(Texture Texture, TextureUse Use), GpuTexture> _textures =
        new(time, key => new(gl, traits, key.Texture, key.Use));

    private double _nextSweep;

    public int Count => _meshes.Count + _textures.Count;

    public GpuMesh MeshOf(in DrawItem item) => _meshes.Get((item.Mesh, item.BlendWeights));

    public GpuTexture? TextureOf(Material material) => TextureKey(material) is { } key ? _textures.Get(key) : null;

    /// <summary>The texture of a material's emission.</summary>
    public GpuTexture? GlowOf(Material material) => GlowKey(material) is { } key ? _textures.Get(key) : null;

    /// <summary>The mask of a material's moving textures, which is no colour.</summary>
    public GpuTexture? MotionMaskOf(Material material) => MaskKey(material) is { } key ? _textures.Get(key) : null;

    /// <summary>What is merely out of view stays, so that turning round never stalls on an upload.</summary>
    public void Sweep(DrawQueue queue)
    {
        if (time.Elapsed < _nextSweep)
            return;
        _nextSweep = time.Elapsed + SecondsBetweenSweeps;

        foreach (ref readonly var item in queue.CollectAll())
        {
            _meshes.Keep((item.Mesh, item.BlendWeights));
            if (TextureKey(item.Material) is { } key)
                _textures.Keep(key);
            if (GlowKey(item.Material) is { } glow)
                _textures.Keep(glow);
            if (MaskKey(item.Material) is { } mask)
                _textures.Keep(mask);
        }
        _meshes.FreeUnwantedSince(time.Elapsed - SecondsKept);
        _textures.FreeUnwantedSince(time.Elapsed - SecondsKept);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
    }

    /// <summary>Many avatars carry an emission texture under a black factor, which the shader never reads.</summary>
    private static (Texture, TextureUse)? GlowKey(Material material) =>
        material.EmissionTexture is { } texture && material.Emission != Color.Black ? (texture, TextureUse.Srgb) : null;

    private static (Texture, TextureUse)? MaskKey(Material material) =>
        material.UvAnimation?.Mask is { } mask && (material.Texture ?? GlowKey(material)?.Item1) is not null
            ? (mask, TextureUse.None)
            : null;

    /// <summary>A canvas draws its pictures, glyphs and icons as they are, on the screen's sRGB values.</summary>
    private static (Texture, TextureUse)? TextureKey(Material material)
    {
        if (material.Texture is not { } texture)
            return null;
        var isCanvas = material.Shading is Shading.CanvasShapes or Shading.CanvasPicture;
        var isPremultiplied = material.AlphaMode != AlphaMode.Opaque && material.Shading != Shading.CanvasShapes;
        return (texture, (isCanvas ? TextureUse.None : TextureUse.Srgb) | (isPremultiplied ? TextureUse.Premultiplied : 0));
    }
}
