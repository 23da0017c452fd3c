using Qorvane.Maths;

namespace Qorvane.Models;

/// <summary>glTF stores colour factors in linear light; ours are sRGB.</summary>
internal static class LinearColor
{
    public static Color ToColor(Vector4 linear) => Color.FromLinear(linear);

    public static Vector4 From(Color color)
    {
        var linear = color.ToLinear();
        return new Vector4(MathF.Min(linear.X, 1f), MathF.Min(linear.Y, 1f), MathF.Min(linear.Z, 1f), Scalar.Clamp01(linear.W));
    }
}
