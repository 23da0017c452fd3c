/*
 * Flattens a Skia path into the segments that DistanceField measures. Of scales the points and
 * walks the path's verbs; lines are added as they are, while conics and quadratics become cubics,
 * which AddCubic splits.
 */
using SkiaSharp;

namespace Qorvane.UI;

/// <summary>A path as straight segments, in texels with Y down.</summary>
internal sealed class Outline
{
    /// <summary>Texels by which a segment may stray from its curve.</summary>
    private const float Tolerance = 0.04f;

    private Outline()
    {
    }

    /// <summary>
    /// A new one each time, since the list of segments can be changed.
    /// </summary>
    public static Outline Empty => new();

    public List<(Vector2 From, Vector2 To)> Segments { get; } = [];

    public static Outline Of(SKPath? path, float scale, bool closed)
    {
        var outline = new Outline();
        if (path is null)
            return outline;

        // With closed set, Skia also gives the line back to each contour's start, which the
        // winding numbers depend on.
        using var steps = path.CreateIterator(closed);
        Span<SKPoint> points = stackalloc SKPoint[4];
        for (SKPathVerb verb; (verb = steps.Next(points)) != SKPathVerb.Done;)
        {
            var (a, b, c, d) = (Scaled(points[0]), Scaled(points[1]), Scaled(points[2]), Scaled(points[3]));
            if (verb == SKPathVerb.Line)
                outline.Segments.Add((a, b));
            else if (verb == SKPathVerb.Cubic)
                outline.AddCubic(a, b, c, d);
            else if (verb is SKPathVerb.Quad or SKPathVerb.Conic)
                outline.AddConic(a, b, c, verb == SKPathVerb.Conic ? steps.ConicWeight() : 1f);
        }
        return outline;

        Vector2 Scaled(SKPoint point) => new Vector2(point.X, point.Y) * scale;
    }

    // Exact for a parabola, and well within the tolerance for the arcs of at most a quarter circle that paths hold.
    private void AddConic(Vector2 from, Vector2 control, Vector2 to, float weight)
    {
        // A weight of 1 gives 2/3, the usual step from a quadratic to a cubic; a quarter circle's
        // 0.7071 gives about 0.5523.
        var pull = 4f * weight / (3f * (1f + weight));
        AddCubic(from, Vector2.Lerp(from, control, pull), Vector2.Lerp(to, control, pull), to);
    }

    private void AddCubic(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var bend = MathF.Max((a - 2f * b + c).Length(), (b - 2f * c + d).Length());
        // The error shrinks with the square of the count. A bend of 3 gives 7.5, so 8 pieces; a
        // straight curve gives one.
        var count = (int)MathF.Sqrt(0.75f * bend / Tolerance) + 1;
        var previous = a;
        for (var i = 1; i <= count; i++)
        {
            // The last step has t at exactly 1, so the pieces end on d and leave no gap.
            var (t, s) = ((float)i / count, 1f - (float)i / count);
            var point = s * s * s * a + 3f * s * s * t * b + 3f * s * t * t * c + t * t * t * d;
            Segments.Add((previous, point));
            previous = point;
        }
    }
}
