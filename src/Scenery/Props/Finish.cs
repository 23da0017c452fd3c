using Qorvane.Maths;

namespace Scenery.Props;

/// <summary>The colours that furniture and rooms share.</summary>
internal static class Finish
{
    public static Color Birch => Color.Hex(0xEBCB9C);
    public static Color Oak => Color.Hex(0xC99862);
    public static Color Walnut => Color.Hex(0x8A6244);
    public static Color Paint => Color.Hex(0xF8F6F1);
    public static Color Steel => Color.Hex(0x77808F);
    public static Color Graphite => Color.Hex(0x2C3340);
    public static Color Teal => Color.Hex(0x3E8E9B);
    public static Color Coral => Color.Hex(0xE8836B);
    public static Color Mustard => Color.Hex(0xEDBB54);
    public static Color Indigo => Color.Hex(0x55699F);
    public static Color Leaf => Color.Hex(0x56A566);

    /// <summary>Bright colours in turn, for books and other small things.</summary>
    public static Color Assorted(int number) =>
        (number % 5) switch { 0 => Teal, 1 => Coral, 2 => Indigo, 3 => Mustard, _ => Paint };

    /// <summary>Looks random, 0 to 1, but is the same at every start.</summary>
    public static float Scatter(int number) => Scalar.Repeat(MathF.Sin(number * 12.9898f) * 437.585f, 1f);
}
