using Qorvane.Maths;

namespace Qorvane.Models;

/// <summary>glTF stores colour factors in linear light; ours are sRGB.</summary>
internal static class LinearColor
{
    public static Color ToColor(Vector4 linear) =>
        new(Encode(linear.X), Encode(linear.Y), Encode(linear.Z), Scalar.Clamp01(linear.W));

    public static Vector4 From(Color color) => new(Decode(color.R), Decode(color.G), Decode(color.B), Scalar.Clamp01(color.A));

    private static float Encode(float value) =>
        value >= 1f ? 1f : value > 0.0031308f ? 1.055f * MathF.Pow(value, 1f / 2.4f) - 0.055f : MathF.Max(value, 0f) * 12.92f;

    private static float Decode(float value) =>
        value >= 1f ? 1f : value > 0.04045f ? MathF.Pow((value + 0.055f) / 1.055f, 2.4f) : MathF.Max(value, 0f) / 12.92f;
}
