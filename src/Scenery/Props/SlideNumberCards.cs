using System.Collections;
using System.Globalization;
using Qorvane.Rendering;
using SkiaSharp;

namespace Scenery.Props;

/// <summary>For a side screen: one picture for each slide, with its number. Each is painted when it is first asked for.</summary>
public sealed class SlideNumberCards : IReadOnlyList<Texture>
{
    private readonly Dictionary<int, Texture> _painted = [];

    public int Count => 999;

    public Texture this[int index] => _painted.TryGetValue(index, out var card)
        ? card
        : _painted[index] = ImageCodec.Paint(256, 144, canvas => Paint(canvas, index + 1));

    public IEnumerator<Texture> GetEnumerator() => Enumerable.Range(0, Count).Select(index => this[index]).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>A screen on an easel, and the number beside it.</summary>
    private static void Paint(SKCanvas canvas, int number)
    {
        using var line = new SKPaint { Color = new SKColor(0xFF8FAEF7), IsAntialias = true, IsStroke = true, StrokeWidth = 5f };
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var easel = SKPath.ParseSvgPathData("M40 42h68v46h-68z M74 88v8 M58 108l16-13 16 13 M52 58h44 M52 72h28");
        using var font = new SKFont { Size = number < 100 ? 72f : 54f, Embolden = true };
        canvas.Clear(new SKColor(0xFF1E2C4A));
        canvas.DrawPath(easel, line);
        canvas.DrawText(number.ToString(CultureInfo.InvariantCulture), 178f, 72f + font.Size * 0.36f,
            SKTextAlign.Center, font, ink);
    }
}
