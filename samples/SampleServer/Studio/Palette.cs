/*
 * Gives the slides and their diagrams one set of opaque colours, written as alpha, red, green and
 * blue bytes; a caller that wants a see-through tint derives it with WithAlpha, as these stay
 * unchanged.
 */
using SkiaSharp;

namespace SampleServer.Studio;

/// <summary>The colours of the slides.</summary>
public static class Palette
{
    public static SKColor Paper => new(0xFF14213D);
    public static SKColor Card => new(0xFF223559);
    public static SKColor Shadow => new(0xFF080D1C);
    public static SKColor Ink => new(0xFFFFFFFF);
    public static SKColor Soft => new(0xFFC3D2EC);
    public static SKColor Faint => new(0xFF5E76A3);
    public static SKColor Gold => new(0xFFFFCF56);
    public static SKColor Coral => new(0xFFFF7A66);
    public static SKColor Sky => new(0xFF6CCBFF);
    public static SKColor Sea => new(0xFF3388E0);
    public static SKColor Land => new(0xFF63C77A);
}
