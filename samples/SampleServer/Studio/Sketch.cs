/*
 * Draws on a canvas that the caller owns, so that diagrams and slides can share one look and one
 * system of angles. The public methods turn centres, radii and degrees into Skia's rectangles,
 * paths and clockwise angles, then take a paint from Fill or Stroke. Both hand out the same paint
 * object, and text goes through one font, so a sketch serves one thread at a time. Disposing it
 * frees these two, but neither the canvas nor the typefaces.
 */
using SkiaSharp;

namespace SampleServer.Studio;

/// <summary>Flat shapes and labels on a canvas. Y runs down, and angles are degrees, anticlockwise from the right.</summary>
public sealed class Sketch(SKCanvas canvas) : IDisposable
{
    /// <summary>The smallest that can be read on a slide from the student's place.</summary>
    public const float LabelSize = 29f;

    /// <summary>
    /// Shared by all sketches, so Dispose must leave them alone.
    /// </summary>
    private static readonly SKTypeface Regular = FindFace(SKFontStyle.Normal), Bold = FindFace(SKFontStyle.Bold);
    private static readonly SKPathEffect Dashes = SKPathEffect.CreateDash([6f, 12f], 0f);

    private readonly SKPaint _paint = new();
    private readonly SKFont _font = new() { Hinting = SKFontHinting.None, Subpixel = true };

    /// <summary>Off where a diagram is only an ornament.</summary>
    public bool ShowsLabels { get; init; } = true;

    /// <summary>
    /// The sine is negated because Y runs down: Polar(10, 90) gives (0, -10), which is above the
    /// centre.
    /// </summary>
    public static Vector2 Polar(float radius, float degrees) =>
        radius * new Vector2(float.CosPi(degrees / 180f), -float.SinPi(degrees / 180f));

    public void Disc(Vector2 center, float radius, SKColor color) => canvas.DrawCircle(center, radius, Fill(color));

    /// <summary>
    /// Skia measures angles clockwise, so both are negated. From 90 with a sweep of 180 starts at
    /// the top and runs through the left to the bottom, filling the left half.
    /// </summary>
    public void Sector(Vector2 center, float radius, float from, float sweep, SKColor color) =>
        canvas.DrawArc(Around(center, new(2f * radius)), -from, -sweep, useCenter: true, Fill(color));

    public void Arc(Vector2 center, float radius, float from, float sweep, SKColor color, float width = 5f) =>
        canvas.DrawArc(Around(center, new(2f * radius)), -from, -sweep, useCenter: false, Stroke(color, width));

    public void DashedOval(Vector2 center, Vector2 radii, SKColor color) =>
        canvas.DrawOval(center, new SKSize(radii.X, radii.Y), Stroke(color, 3f, Dashes));

    public void Box(Vector2 center, Vector2 size, SKColor color, float corner = 18f) =>
        canvas.DrawRoundRect(Around(center, size), corner, corner, Fill(color));

    public void Polygon(SKColor color, params IEnumerable<Vector2> corners)
    {
        using var path = PathThrough(corners);
        canvas.DrawPath(path, Fill(color));
    }

    public void Line(SKColor color, float width, params IEnumerable<Vector2> points)
    {
        using var path = PathThrough(points);
        canvas.DrawPath(path, Stroke(color, width));
    }

    public void Arrow(Vector2 from, Vector2 to, SKColor color)
    {
        // A step from the tip towards the tail, so the two ends must differ to give a direction.
        // An arrow from (0, 0) to (100, 0) has back (-14, 0) and side (0, -9.8), which puts the
        // barbs at (86, -9.8) and (86, 9.8).
        var back = Vector2.Normalize(from - to) * 14f;
        var side = new Vector2(-back.Y, back.X) * 0.7f;
        Line(color, 5f, from, to);
        Line(color, 5f, to + back + side, to, to + back - side);
    }

    /// <summary>Centred on the point.</summary>
    public void Label(string text, Vector2 center, SKColor? color = null, float size = LabelSize)
    {
        if (ShowsLabels)
            Text(text, center, size, color ?? Palette.Ink, isBold: true);
    }

    /// <param name="at">Halfway up the line.</param>
    public void Text(
        string text, Vector2 at, float size, SKColor color, bool isBold = false, SKTextAlign align = SKTextAlign.Center)
    {
        (_font.Typeface, _font.Size) = (isBold ? Bold : Regular, size);
        // Skia takes the height of the baseline, so the text is moved down by a share of its size
        // to centre it on the point: 37 units at size 100.
        canvas.DrawText(text, at.X, at.Y + 0.37f * size, align, _font, Fill(color));
    }

    public void Dispose()
    {
        _paint.Dispose();
        _font.Dispose();
    }

    /// <summary>
    /// Asks for a face that contains the Japanese character, since titles and captions come in both
    /// languages; the named family is only a preference.
    /// </summary>
    private static SKTypeface FindFace(SKFontStyle style) =>
        SKFontManager.Default.MatchCharacter("Noto Sans CJK JP", style, ["ja"], 'あ') ?? SKTypeface.Default;

    private static SKRect Around(Vector2 center, Vector2 size) => SKRect.Create(center - size / 2f, new SKSize(size.X, size.Y));

    private static SKPath PathThrough(IEnumerable<Vector2> points)
    {
        using var builder = new SKPathBuilder();
        // Left open, or the head of an arrow would become a triangle. Filling closes the outline
        // by itself.
        builder.AddPoly([.. points.Select(point => (SKPoint)point)], close: false);
        return builder.Detach();
    }

    private SKPaint Fill(SKColor color)
    {
        // Clears the width, dashes and stroke style of the last call, which would otherwise carry
        // over into this shape.
        _paint.Reset();
        (_paint.Color, _paint.IsAntialias) = (color, true);
        return _paint;
    }

    private SKPaint Stroke(SKColor color, float width, SKPathEffect? effect = null)
    {
        // Must come first, as Fill resets the paint and would wipe out the stroke settings.
        var paint = Fill(color);
        (paint.IsStroke, paint.StrokeWidth, paint.PathEffect) = (true, width, effect);
        (paint.StrokeCap, paint.StrokeJoin) = (SKStrokeCap.Round, SKStrokeJoin.Round);
        return paint;
    }
}
