using System.Buffers;
using Qorvane.Rendering;
using Silk.NET.OpenGL;
using Texture = Qorvane.Rendering.Texture;

namespace Qorvane.Desktop.OpenGL;

/// <summary>The GPU's copy of a texture, scaled down where a side is longer than the driver allows.</summary>
internal sealed class GpuTexture(GL gl, GpuTraits traits, Texture texture, TextureUse use) : IDisposable
{
    private const TextureTarget Target = TextureTarget.Texture2D;

    /// <summary>Leans towards the larger mipmap, which keeps small and slanted writing sharp.</summary>
    private const float MipmapBias = -0.6f;

    private readonly uint _handle = gl.GenTexture();
    private (int Version, bool Mipmaps)? _uploaded;
    private Sampling? _sampling;

    public void Bind()
    {
        gl.BindTexture(Target, _handle);
        if (_sampling != SamplingOf(texture))
            SetSampling();
        if (_uploaded != (texture.Version, texture.UsesMipmaps))
            Upload();
    }

    public void Dispose() => gl.DeleteTexture(_handle);

    private static Sampling SamplingOf(Texture texture) =>
        new(texture.WrapU, texture.WrapV, texture.Magnify, texture.Minify, texture.UsesMipmaps);

    private void SetSampling()
    {
        var sampling = (_sampling = SamplingOf(texture)).Value;
        var shrink = (sampling.Minify, sampling.Mipmaps) switch
        {
            ((TextureFilter.Nearest, _), false) => GLEnum.Nearest,
            (_, false) => GLEnum.Linear,
            ((TextureFilter.Nearest, TextureFilter.Nearest), _) => GLEnum.NearestMipmapNearest,
            ((TextureFilter.Nearest, _), _) => GLEnum.NearestMipmapLinear,
            ((_, TextureFilter.Nearest), _) => GLEnum.LinearMipmapNearest,
            _ => GLEnum.LinearMipmapLinear,
        };
        var grow = sampling.Magnify == TextureFilter.Nearest ? GLEnum.Nearest : GLEnum.Linear;
        gl.TexParameter(Target, TextureParameterName.TextureWrapS, (int)WrapOf(sampling.WrapU));
        gl.TexParameter(Target, TextureParameterName.TextureWrapT, (int)WrapOf(sampling.WrapV));
        gl.TexParameter(Target, TextureParameterName.TextureMinFilter, (int)shrink);
        gl.TexParameter(Target, TextureParameterName.TextureMagFilter, (int)grow);
        gl.TexParameter(Target, TextureParameterName.TextureLodBias, MipmapBias);
        if (traits.Anisotropy > 1f)
            gl.TexParameter(Target, GLEnum.TextureMaxAnisotropy, shrink == GLEnum.LinearMipmapLinear ? traits.Anisotropy : 1f);
    }

    private static GLEnum WrapOf(TextureWrap wrap) => wrap switch
    {
        TextureWrap.Repeat => GLEnum.Repeat,
        TextureWrap.Mirror => GLEnum.MirroredRepeat,
        _ => GLEnum.ClampToEdge,
    };

    private void Upload()
    {
        var (width, height) = (Math.Min(texture.Width, traits.MaxTextureSize), Math.Min(texture.Height, traits.MaxTextureSize));
        if ((width, height) == (texture.Width, texture.Height))
            Upload(texture, texture.RowsChangedSince(_uploaded?.Version ?? 0));
        else
            Upload(ImageCodec.Resize(texture, width, height), (0, height));

        if (texture.UsesMipmaps)
            gl.GenerateMipmap(Target);
        _uploaded = (texture.Version, texture.UsesMipmaps);
    }

    private void Upload(Texture image, (int First, int Count) rows)
    {
        // Not HasFlag, which boxes in code that has not been optimised yet.
        var isSrgb = (use & TextureUse.Srgb) != 0;
        var scratch = (use & TextureUse.Premultiplied) != 0 ? ArrayPool<byte>.Shared.Rent(image.Pixels.Length) : null;
        if (scratch is not null && isSrgb)
            SrgbPixels.Premultiply(image.Pixels, scratch);
        else if (scratch is not null)
            ImageCodec.Premultiply(image, scratch);

        var (width, height, pixels) = ((uint)image.Width, (uint)image.Height, scratch ?? image.Pixels);
        var changed = pixels.AsSpan(rows.First * image.Width * Texture.BytesPerPixel);
        var format = isSrgb ? InternalFormat.Srgb8Alpha8 : InternalFormat.Rgba8;
        if (_uploaded is null)
            gl.TexImage2D<byte>(Target, 0, format, width, height, 0, GLEnum.Rgba, GLEnum.UnsignedByte, pixels);
        else
            gl.TexSubImage2D<byte>(Target, 0, 0, rows.First, width, (uint)rows.Count, GLEnum.Rgba, GLEnum.UnsignedByte, changed);

        if (scratch is not null)
            ArrayPool<byte>.Shared.Return(scratch);
    }

    private readonly record struct Sampling(
        TextureWrap WrapU, TextureWrap WrapV, TextureFilter Magnify, (TextureFilter, TextureFilter) Minify, bool Mipmaps);
}
