using Qorvane.Maths;
using Texture = Qorvane.Rendering.Texture;

namespace Qorvane.Desktop.OpenGL;

/// <summary>For textures that the GPU decodes from sRGB as it samples them.</summary>
internal static class SrgbPixels
{
    // Fine enough that a texel of full alpha comes back as it was.
    private const int EncodedSteps = 4096;

    private static readonly float[] Decoded = [.. Enumerable.Range(0, 256).Select(value => Decode(value / 255f))];

    private static readonly byte[] Encoded =
        [.. Enumerable.Range(0, EncodedSteps).Select(step => (byte)MathF.Round(Encode(step / (EncodedSteps - 1f)) * 255f))];

    /// <summary>
    /// Multiplies each colour by its alpha in linear light, where the GPU filters it, and encodes it again: multiplying the
    /// sRGB values would darken every edge.
    /// </summary>
    public static void Premultiply(ReadOnlySpan<byte> straight, Span<byte> result)
    {
        for (var at = 0; at < straight.Length; at += Texture.BytesPerPixel)
        {
            var alpha = straight[at + 3];
            if (alpha == 255)
            {
                straight.Slice(at, Texture.BytesPerPixel).CopyTo(result[at..]);
                continue;
            }

            var scale = alpha / 255f * (EncodedSteps - 1);
            for (var channel = 0; channel < 3; channel++)
                result[at + channel] = Encoded[(int)(Decoded[straight[at + channel]] * scale + 0.5f)];
            result[at + 3] = alpha;
        }
    }

    /// <summary>The mean of four sRGB values, taken in linear light.</summary>
    public static byte Mean(byte a, byte b, byte c, byte d) =>
        Encoded[(int)((Decoded[a] + Decoded[b] + Decoded[c] + Decoded[d]) * 0.25f * (EncodedSteps - 1) + 0.5f)];

    private static float Decode(float value) => new Color(value, value, value).ToLinear().X;

    private static float Encode(float value) => Color.FromLinear(new Vector4(value)).R;
}
