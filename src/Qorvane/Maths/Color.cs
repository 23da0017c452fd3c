namespace Qorvane.Maths;

/// <summary>An sRGB colour with straight alpha; each channel runs 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => default;

    /// <param name="rgb">Written as 0xRRGGBB.</param>
    public static Color Hex(uint rgb, float alpha = 1f) =>
        new((rgb >> 16 & 0xFF) / 255f, (rgb >> 8 & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public static Color Lerp(Color from, Color to, float t) =>
        From(Vector4.Lerp(from.ToVector(), to.ToVector(), Scalar.Clamp01(t)));

    public static Color From(Vector4 channels) => new(channels.X, channels.Y, channels.Z, channels.W);

    public static Color operator *(Color a, Color b) => From(a.ToVector() * b.ToVector());

    /// <summary>From channels in linear light; alpha is taken as it is. Light beyond 1 shows as 1.</summary>
    public static Color FromLinear(Vector4 linear) =>
        new(Encode(linear.X), Encode(linear.Y), Encode(linear.Z), Scalar.Clamp01(linear.W));

    public Vector4 ToVector() => new(R, G, B, A);

    /// <summary>
    /// The channels in linear light, in which light adds up; alpha as it is. A channel above 1 stands for light brighter
    /// than white and keeps the curve's course.
    /// </summary>
    public Vector4 ToLinear() => new(Decode(R), Decode(G), Decode(B), A);

    private static float Encode(float value) =>
        value >= 1f ? 1f : value > 0.0031308f ? 1.055f * MathF.Pow(value, 1f / 2.4f) - 0.055f : MathF.Max(value, 0f) * 12.92f;

    private static float Decode(float value) =>
        value > 0.04045f ? MathF.Pow((value + 0.055f) / 1.055f, 2.4f) : MathF.Max(value, 0f) / 12.92f;
}
