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

    /// <summary>Of a first upload in slices: a band of rows of about 1 MB, under a millisecond of a software driver.</summary>
    private const int SliceBytes = 1 << 20;

    /// <summary>Of a picture whose smaller levels are made on the spot: up to 128 x 128, well under a millisecond.</summary>
    private const int SmallMipmappedBytes = 1 << 16;

    private readonly uint _handle = gl.GenTexture();
    private (int Version, bool Mipmaps)? _uploaded;
    private Sampling? _sampling;
    private Slicing? _slicing;

    /// <summary>Nothing of the texture has reached the GPU whole yet. Once it has, every change is sent at once.</summary>
    public bool IsNew => _uploaded is null;

    // Not HasFlag, which boxes in code that has not been optimised yet.
    private bool IsSrgb => (use & TextureUse.Srgb) != 0;

    private bool IsPremultiplied => (use & TextureUse.Premultiplied) != 0;

    public void Bind()
    {
        gl.BindTexture(Target, _handle);
        if (_sampling != SamplingOf(texture))
            SetSampling();
        if (_uploaded != (texture.Version, texture.UsesMipmaps))
            Upload();
    }

    /// <summary>
    /// Goes on with a first upload while the frame's budget lasts: the picture a band of rows at a time, then its smaller
    /// levels, which a worker makes meanwhile.
    /// </summary>
    public void UploadSome(UploadBudget budget)
    {
        if (!IsNew || !budget.TryTake())
            return;
        gl.BindTexture(Target, _handle);
        if (_sampling != SamplingOf(texture))
            SetSampling();
        // A small picture goes in one slice, its mipmaps made on the spot when it is very small, else by a worker, since
        // a driver's first can cost a software one tens of milliseconds; one that changes on its way up is a moving
        // picture, which goes whole each time.
        var isChanged = _slicing is { } started
            && (started.Version != texture.Version || started.Mipmaps is null == texture.UsesMipmaps);
        var isSmall = texture.Pixels.Length <= (texture.UsesMipmaps ? SmallMipmappedBytes : SliceBytes);
        if (isSmall || isChanged
            || texture.Width > traits.MaxTextureSize || texture.Height > traits.MaxTextureSize)
        {
            Upload();
            return;
        }

        _slicing ??= StartSlicing();
        for (var slicing = _slicing; ;)
        {
            if (slicing.Level == 0)
                SendRows(texture, slicing.NextBand(texture.Width, texture.Height));
            else if (slicing.Mipmaps is null || slicing.Mipmaps.IsFaulted)
                break;
            else if (slicing.Levels is not { } levels)
                return;
            else if (slicing.Level <= levels.Count)
                SendLevel(slicing, levels[slicing.Level - 1]);
            else
                break;
            if (!budget.TryTake())
                return;
        }

        // A worker that failed leaves the levels to the driver.
        if (_slicing.Mipmaps is { IsFaulted: true })
            gl.GenerateMipmap(Target);
        (_uploaded, _slicing) = ((texture.Version, texture.UsesMipmaps), null);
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
        var isWhole = (width, height) == (texture.Width, texture.Height);
        var isFirst = _uploaded is null;
        if (isWhole)
            Upload(texture, texture.RowsChangedSince(_uploaded?.Version ?? 0));
        else
            Upload(ImageCodec.Resize(texture, width, height), (0, height));

        // As in a first upload in slices, the levels are made here rather than by the driver.
        if (texture.UsesMipmaps && isFirst && isWhole)
            AllocateLevels(MipChain.Below(Prepared(), width, height, IsSrgb));
        else if (texture.UsesMipmaps)
            gl.GenerateMipmap(Target);
        (_uploaded, _slicing) = ((texture.Version, texture.UsesMipmaps), null);
    }

    private void Upload(Texture image, (int First, int Count) rows)
    {
        if (_uploaded is not null)
        {
            SendRows(image, rows);
            return;
        }

        var scratch = IsPremultiplied ? ArrayPool<byte>.Shared.Rent(image.Pixels.Length) : null;
        if (scratch is not null)
            Premultiply(image, (0, image.Height), scratch);
        Allocate(0, image.Width, image.Height, scratch ?? image.Pixels);
        if (scratch is not null)
            ArrayPool<byte>.Shared.Return(scratch);
    }

    private void Allocate(int level, int width, int height, ReadOnlySpan<byte> pixels)
    {
        var (across, down) = ((uint)width, (uint)height);
        var format = IsSrgb ? InternalFormat.Srgb8Alpha8 : InternalFormat.Rgba8;
        gl.TexImage2D(Target, level, format, across, down, 0, GLEnum.Rgba, GLEnum.UnsignedByte, pixels);
    }

    private void AllocateLevels(List<(int Width, int Height, byte[] Pixels)> levels)
    {
        for (var level = 0; level < levels.Count; level++)
            Allocate(level + 1, levels[level].Width, levels[level].Height, levels[level].Pixels);
    }

    /// <summary>Replaces a band of rows of a copy whose size is the image's.</summary>
    private void SendRows(Texture image, (int First, int Count) rows)
    {
        var stride = image.Width * Texture.BytesPerPixel;
        var scratch = IsPremultiplied ? ArrayPool<byte>.Shared.Rent(rows.Count * stride) : null;
        if (scratch is not null)
            Premultiply(image, rows, scratch);

        var band = scratch is null
            ? image.Pixels.AsSpan(rows.First * stride, rows.Count * stride)
            : scratch.AsSpan(0, rows.Count * stride);
        var (width, count) = ((uint)image.Width, (uint)rows.Count);
        gl.TexSubImage2D<byte>(Target, 0, 0, rows.First, width, count, GLEnum.Rgba, GLEnum.UnsignedByte, band);

        if (scratch is not null)
            ArrayPool<byte>.Shared.Return(scratch);
    }

    /// <summary>An sRGB texture is multiplied in linear light, where the GPU filters it.</summary>
    private void Premultiply(Texture image, (int First, int Count) rows, Span<byte> result)
    {
        var stride = image.Width * Texture.BytesPerPixel;
        if (IsSrgb)
            SrgbPixels.Premultiply(image.Pixels.AsSpan(rows.First * stride, rows.Count * stride), result);
        else
            ImageCodec.Premultiply(image, rows, result);
    }

    /// <summary>Gives the GPU room for the picture, and has a worker make its smaller levels from what the GPU holds.</summary>
    private Slicing StartSlicing()
    {
        Allocate(0, texture.Width, texture.Height, null);
        var slicing = new Slicing(texture.Version);
        var (width, height) = (texture.Width, texture.Height);
        if (texture.UsesMipmaps)
            slicing.Mipmaps = Task.Run(() => slicing.Levels = MipChain.Below(Prepared(), width, height, IsSrgb));
        return slicing;
    }

    /// <summary>The pixels as the GPU holds them. Should the texture change meanwhile, its version tells, and they go.</summary>
    private byte[] Prepared()
    {
        if (!IsPremultiplied)
            return texture.Pixels;
        var result = new byte[texture.Pixels.Length];
        Premultiply(texture, (0, texture.Height), result);
        return result;
    }

    /// <summary>A smaller level: whole when it is small, else room first and then its rows band by band.</summary>
    private void SendLevel(Slicing slicing, (int Width, int Height, byte[] Pixels) level)
    {
        var stride = level.Width * Texture.BytesPerPixel;
        if (level.Pixels.Length <= SliceBytes)
        {
            Allocate(slicing.Level, level.Width, level.Height, level.Pixels);
            slicing.NextLevel();
            return;
        }

        if (slicing.Rows == 0)
            Allocate(slicing.Level, level.Width, level.Height, null);
        var (first, count) = slicing.NextBand(level.Width, level.Height);
        var band = level.Pixels.AsSpan(first * stride, count * stride);
        gl.TexSubImage2D<byte>(Target, slicing.Level, 0, first, (uint)level.Width, (uint)count, GLEnum.Rgba, GLEnum.UnsignedByte,
            band);
    }

    /// <summary>Where a first upload in slices has got to: the level, and the rows of it sent.</summary>
    private sealed class Slicing(int version)
    {
        public int Version => version;

        /// <summary>The worker that makes the smaller levels; none when the texture has none.</summary>
        public Task? Mipmaps { get; set; }

        /// <summary>Set by the worker when it is done.</summary>
        public volatile List<(int Width, int Height, byte[] Pixels)>? Levels;

        public int Level { get; private set; }
        public int Rows { get; private set; }

        /// <summary>The next band of the level, which moves on to the level below once its last band is taken.</summary>
        public (int First, int Count) NextBand(int width, int height)
        {
            var (first, count) = (Rows, Math.Min(Math.Max(1, SliceBytes / (width * Texture.BytesPerPixel)), height - Rows));
            Rows += count;
            if (Rows == height && Level > 0)
                NextLevel();
            else if (Rows == height)
                (Level, Rows) = (1, 0);
            return (first, count);
        }

        public void NextLevel() => (Level, Rows) = (Level + 1, 0);
    }

    private readonly record struct Sampling(
        TextureWrap WrapU, TextureWrap WrapV, TextureFilter Magnify, (TextureFilter, TextureFilter) Minify, bool Mipmaps);
}
