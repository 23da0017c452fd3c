using Qorvane.Maths;

namespace Qorvane.Rendering;

public enum TextureWrap
{
    Clamp,
    Repeat,
    Mirror,
}

/// <summary>
/// An image of 8-bit RGBA pixels with straight alpha, top row first. Like a mesh it is plain memory, and the renderer's
/// copy goes when nothing shows it any more.
/// </summary>
public sealed class Texture
{
    public const int BytesPerPixel = 4;

    private static readonly (int, int) NoRows = (int.MaxValue, 0);

    private (int Start, int End) _changedRows = NoRows;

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

    public TextureWrap Wrap { get; set; }

    /// <summary>Goes up with every change of the pixels.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => MarkRowsChanged(0, Height);

    /// <summary>Spares the renderer copying a large texture of which little has changed.</summary>
    public void MarkRowsChanged(int firstRow, int rowCount)
    {
        _changedRows = (Math.Min(_changedRows.Start, firstRow), Math.Max(_changedRows.End, firstRow + rowCount));
        Version++;
    }

    /// <summary>For the renderer: the rows that have changed since it last asked.</summary>
    public (int First, int Count) TakeChangedRows()
    {
        var (start, end) = _changedRows;
        _changedRows = NoRows;
        return end > start ? (start, end - start) : default;
    }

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
