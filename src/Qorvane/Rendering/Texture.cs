using Qorvane.Maths;

namespace Qorvane.Rendering;

public enum TextureWrap
{
    Clamp,
    Repeat,
    Mirror,
}

public enum TextureFilter
{
    Linear,

    /// <summary>Takes the nearest texel, for pixel art and for pictures that must stay crisp.</summary>
    Nearest,
}

/// <summary>
/// An image of 8-bit RGBA pixels with straight alpha, top row first. Like a mesh it is plain memory, and the renderer's
/// copy goes when nothing shows it any more.
/// </summary>
public sealed class Texture
{
    public const int BytesPerPixel = 4;

    // The latest run of changes that all start at one row.
    private (int Since, int First, int End) _lastChange;

    /// <summary>Transparent black.</summary>
    public Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        (Width, Height) = (width, height);
        Pixels = new byte[checked(width * height * BytesPerPixel)];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>After writing into it, call <see cref="MarkChanged"/>.</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>Best off for a texture that changes every frame.</summary>
    public bool UsesMipmaps { get; set; } = true;

    /// <summary>Sets both <see cref="WrapU"/> and <see cref="WrapV"/>; reads <see cref="WrapU"/>.</summary>
    public TextureWrap Wrap
    {
        get => WrapU;
        set => (WrapU, WrapV) = (value, value);
    }

    /// <summary>Across.</summary>
    public TextureWrap WrapU { get; set; }

    /// <summary>Down.</summary>
    public TextureWrap WrapV { get; set; }

    /// <summary>Where a texel covers more than a pixel.</summary>
    public TextureFilter Magnify { get; set; }

    /// <summary>Where a texel covers less than a pixel: within a mipmap, and between two of them.</summary>
    public (TextureFilter Within, TextureFilter Between) Minify { get; set; }

    /// <summary>Goes up with every change of the pixels.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => MarkRowsChanged(0, Height);

    /// <summary>
    /// For a large texture that fills up from the top: spares the renderer copying the rows above <paramref name="firstRow"/> and
    /// those from <paramref name="endRow"/> on.
    /// </summary>
    public void MarkRowsChanged(int firstRow, int endRow)
    {
        if (firstRow != _lastChange.First)
            _lastChange = (Version, firstRow, endRow);
        _lastChange.End = Math.Max(_lastChange.End, endRow);
        Version++;
    }

    /// <summary>Rows that take in all changes since that version.</summary>
    public (int First, int Count) RowsChangedSince(int version) =>
        version >= _lastChange.Since ? (_lastChange.First, _lastChange.End - _lastChange.First) : (0, Height);

    /// <summary>Takes a whole new picture without copying it, and hands the old buffer back.</summary>
    public byte[] SwapPixels(byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(pixels.Length, Pixels.Length);
        (pixels, Pixels) = (Pixels, pixels);
        MarkChanged();
        return pixels;
    }

    /// <param name="y">Counted from the top.</param>
    public Color GetPixel(int x, int y)
    {
        var pixel = Pixels.AsSpan((y * Width + x) * BytesPerPixel, BytesPerPixel);
        return Color.From(new Vector4(pixel[0], pixel[1], pixel[2], pixel[3]) / 255f);
    }
}
