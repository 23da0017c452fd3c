using Qorvane.Storage;
using SkiaSharp;

namespace Qorvane.Rendering;

/// <summary>PNG and JPEG, both ways. Safe on any thread.</summary>
public static class ImageCodec
{
    /// <summary>A few bytes of header can claim any size; beyond this many pixels an image is refused.</summary>
    private const long MaxPixels = 8192L * 8192;

    /// <summary>In bytes: no PNG or JPEG of as many pixels as are accepted needs more.</summary>
    public const long MaxFileBytes = MaxPixels * 4;

    /// <summary>Null when the bytes are not a whole PNG or JPEG image.</summary>
    public static unsafe Texture? Decode(ReadOnlySpan<byte> bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is not { EncodedFormat: SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg }
            || (long)codec.Info.Width * codec.Info.Height > MaxPixels)
        {
            return null;
        }

        var texture = new Texture(codec.Info.Width, codec.Info.Height);
        fixed (byte* pixels = texture.Pixels)
            return codec.GetPixels(LayoutOf(texture), (nint)pixels) == SKCodecResult.Success ? texture : null;
    }

    /// <summary>Null when the file is missing, cannot be read, is no ordinary file or is no such image.</summary>
    public static Texture? Read(string path)
    {
        try
        {
            return File.Exists(path) ? Decode(OrdinaryFile.ReadAllBytes(path, MaxFileBytes)) : null;
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            return null;
        }
    }

    public static byte[] EncodePng(Texture texture) => Encode(texture, SKEncodedImageFormat.Png, 100);

    /// <param name="quality">1 to 100.</param>
    public static byte[] EncodeJpeg(Texture texture, int quality = 90) => Encode(texture, SKEncodedImageFormat.Jpeg, quality);

    /// <summary>Makes a texture by drawing on a transparent canvas, in pixels from the top left.</summary>
    public static unsafe Texture Paint(int width, int height, Action<SKCanvas> draw)
    {
        var texture = new Texture(width, height);
        using var surface = SKSurface.Create(LayoutOf(texture).WithAlphaType(SKAlphaType.Premul));
        draw(surface.Canvas);
        fixed (byte* pixels = texture.Pixels)
            surface.ReadPixels(LayoutOf(texture), (nint)pixels, width * Texture.BytesPerPixel, 0, 0);
        return texture;
    }

    /// <summary>A copy that is stretched or squeezed to another size.</summary>
    public static unsafe Texture Resize(Texture texture, int width, int height)
    {
        var resized = new Texture(width, height);
        fixed (byte* from = texture.Pixels, to = resized.Pixels)
        {
            using var source = new SKPixmap(LayoutOf(texture), (nint)from);
            using var target = new SKPixmap(LayoutOf(resized), (nint)to);
            source.ScalePixels(target, new SKSamplingOptions(SKFilterMode.Linear));
        }
        return resized;
    }

    /// <summary>Copies a texture's pixels with each colour multiplied by its alpha.</summary>
    public static void Premultiply(Texture texture, Span<byte> result) => Premultiply(texture, (0, texture.Height), result);

    /// <summary>Copies a band of a texture's rows with each colour multiplied by its alpha.</summary>
    public static unsafe void Premultiply(Texture texture, (int First, int Count) rows, Span<byte> result)
    {
        var stride = texture.Width * Texture.BytesPerPixel;
        var band = new SKImageInfo(texture.Width, rows.Count, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* from = texture.Pixels.AsSpan(rows.First * stride, rows.Count * stride), to = result[..(rows.Count * stride)])
        {
            using var pixmap = new SKPixmap(band, (nint)from);
            pixmap.ReadPixels(band.WithAlphaType(SKAlphaType.Premul), (nint)to, stride);
        }
    }

    private static byte[] Encode(Texture texture, SKEncodedImageFormat format, int quality)
    {
        using var image = SKImage.FromPixelCopy(LayoutOf(texture), texture.Pixels);
        using var data = image.Encode(format, quality);
        return data.ToArray();
    }

    private static SKImageInfo LayoutOf(Texture texture) =>
        new(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
}
