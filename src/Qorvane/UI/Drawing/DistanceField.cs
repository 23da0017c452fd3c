/*
 * Turns line segments into a signed distance per texel and writes it to a texture's alpha. Draw
 * sizes the field, lowers each texel's squared distance segment by segment, and marks where the
 * solids' edges cross the rows. CopyToAlpha then sums those marks along each row to tell inside
 * from outside. The buffers and the size hold only the latest shape, so it must be copied before
 * the next Draw.
 */
using System.Runtime.CompilerServices;
using Qorvane.Rendering;

namespace Qorvane.UI;

/// <summary>Works out, for each texel around a shape, how far it is from the shape's edge. Its buffers are reused.</summary>
internal sealed class DistanceField
{
    /// <summary>Texels on either side of the edge up to which the distance is kept.</summary>
    public const float Spread = 5f;

    /// <summary>
    /// Rows are packed at the current Width, and the buffers may be longer than the field needs.
    /// </summary>
    private float[] _squaredDistances = [];
    private int[] _windingSteps = [];
    private float _penRadius;

    /// <summary>The field's top left corner in the shape's space.</summary>
    public Vector2 Origin { get; private set; }

    /// <summary>0 for a shape without ink.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    public void Draw(Outline solids, Outline lines, float penRadius)
    {
        // Frame and AddDistances both read the pen's radius, so it is set first.
        _penRadius = penRadius;
        (Vector2 From, Vector2 To)[] segments = [.. solids.Segments, .. lines.Segments];
        Frame(segments);
        foreach (var (from, to) in segments)
            AddDistances(from - Origin, to - Origin);
        // Only solids have an inside. A line gets its body from the pen's radius alone.
        foreach (var (from, to) in solids.Segments)
            AddWinding(from - Origin, to - Origin);
    }

    /// <summary>The edge becomes half opacity, and the inside more.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CopyToAlpha(Texture texture, int left, int top)
    {
        for (var y = 0; y < Height; y++)
        {
            var row = texture.Pixels.AsSpan(((top + y) * texture.Width + left) * Texture.BytesPerPixel);
            for (int x = 0, winding = 0; x < Width; x++)
            {
                winding += _windingSteps[y * Width + x];
                var distance = MathF.Sqrt(_squaredDistances[y * Width + x]);
                // Positive inside the drawn shape. The pen moves the edge outwards by its radius.
                var depth = _penRadius + (winding != 0 ? distance : -distance);
                // One texel of depth is 25.5 steps, so depths of -5, 0 and 5 give 0, 128 and 255.
                // Texels that no segment came near still hold the largest float, and are clamped
                // to an end.
                row[x * Texture.BytesPerPixel + 3] = (byte)Math.Clamp(128f + depth * 127.5f / Spread, 0f, 255f);
            }
        }
        texture.MarkRowsChanged(top, top + Height);
    }

    private void Frame(ReadOnlySpan<(Vector2 From, Vector2 To)> segments)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var (from, to) in segments)
            (min, max) = (Vector2.Min(min, Vector2.Min(from, to)), Vector2.Max(max, Vector2.Max(from, to)));

        var margin = new Vector2(_penRadius + Spread);
        // The extra texel makes up for the cut to whole numbers: a shape 10.4 wide without a pen
        // gives 21.4, so 21 texels.
        var size = segments.IsEmpty ? Vector2.Zero : max - min + 2f * margin + Vector2.One;
        (Origin, Width, Height) = (min - margin, (int)size.X, (int)size.Y);

        if (_windingSteps.Length < Width * Height)
            (_squaredDistances, _windingSteps) = (new float[Width * Height], new int[Width * Height]);
        Array.Fill(_squaredDistances, float.MaxValue, 0, Width * Height);
        Array.Clear(_windingSteps);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddDistances(Vector2 from, Vector2 to)
    {
        // Texels further away than this would be clamped in any case, so they are not visited.
        var reach = new Vector2(_penRadius + Spread);
        var (min, max) = (Vector2.Max(Vector2.Min(from, to) - reach, Vector2.Zero), Vector2.Max(from, to) + reach);
        var (right, bottom) = (Math.Min((int)max.X, Width - 1), Math.Min((int)max.Y, Height - 1));
        var (alongX, alongY) = (to.X - from.X, to.Y - from.Y);
        // The lower bound keeps a segment of no length from dividing by zero; it then counts as a
        // point.
        var perSquaredLength = 1f / MathF.Max(alongX * alongX + alongY * alongY, 1e-12f);

        for (var y = (int)min.Y; y <= bottom; y++)
        {
            var row = _squaredDistances.AsSpan(y * Width, right + 1);
            for (var x = (int)min.X; x < row.Length; x++)
            {
                var (dx, dy) = (x + 0.5f - from.X, y + 0.5f - from.Y);
                // The nearest point of the segment, as a share of its length. From (0, 0) to (4,
                // 0), the texel at (5, 0) is held at 1, and its squared distance is 1.5² + 0.5² =
                // 2.5.
                var t = float.ClampNative((dx * alongX + dy * alongY) * perSquaredLength, 0f, 1f);
                (dx, dy) = (dx - t * alongX, dy - t * alongY);
                row[x] = float.MinNative(row[x], dx * dx + dy * dy);
            }
        }
    }

    /// <summary>Notes where the segment crosses each row; the sum of the steps up to a texel is its winding number.</summary>
    private void AddWinding(Vector2 from, Vector2 to)
    {
        var (top, bottom) = (MathF.Min(from.Y, to.Y), MathF.Max(from.Y, to.Y));
        // Takes the rows whose centre is at or below the top and above the bottom, so a point
        // shared by two segments counts once. From 1.5 to 3.5 that is rows 1 and 2. A level
        // segment has none, which also keeps the division below from zero.
        for (var y = (int)MathF.Ceiling(top - 0.5f); y + 0.5f < bottom; y++)
        {
            var x = float.Lerp(from.X, to.X, (y + 0.5f - from.Y) / (to.Y - from.Y));
            // The step goes to the first texel whose centre is not left of the crossing: 2.3 gives
            // texel 2.
            _windingSteps[y * Width + (int)MathF.Ceiling(x - 0.5f)] += to.Y > from.Y ? 1 : -1;
        }
    }
}
