/*
 * Builds a canvas's geometry on the CPU and turns it into draw items. Begin empties the last
 * content, then MoveTo sets the matrix and clip that the AddQuad calls after it use. AddQuad
 * brings a quad into canvas space, cuts it to the clip and appends it to the shared builder. End
 * hands the builder's content to the mesh, and CollectDraws reads that mesh together with the
 * batches, so it belongs after End and before the next Begin.
 */
using Qorvane.Maths;
using Qorvane.Rendering;

namespace Qorvane.UI;

/// <summary>Clips a canvas's quads and gathers them into one mesh, with a new batch only where the texture changes.</summary>
internal sealed class CanvasMesh
{
    // Each of the four edges of the clip can add one corner to a quad.
    private const int MaxCorners = 8;

    private readonly MeshBuilder _builder = new();
    private readonly Mesh _mesh = new();
    private readonly List<(Material Material, int FirstIndex)> _batches = [];
    private readonly Stack<Material> _spareMaterials = new();
    private Matrix4x4 _toCanvas;
    private Rect _clip;

    public void Begin()
    {
        _builder.Clear();
        // Materials go back to the spares without their texture, so that an idle one does not keep
        // a texture alive.
        foreach (var (material, _) in _batches)
        {
            material.Texture = null;
            _spareMaterials.Push(material);
        }
        _batches.Clear();
    }

    public void End() => _mesh.SetGeometry(_builder.Vertices, _builder.Indices);

    /// <summary>Sets the space that the next quads are given in, and the part of the canvas that they may cover.</summary>
    public void MoveTo(in Matrix4x4 toCanvas, Rect clip) => (_toCanvas, _clip) = (toCanvas, clip);

    public bool IsVisible(Rect area) => area.Transformed(_toCanvas).Overlaps(_clip);

    /// <summary>
    /// A quad between two opposite corners. The X and Y of their positions, normals and UVs vary independently.
    /// </summary>
    public void AddQuad(in Vertex from, in Vertex to, Shading shading, Texture texture)
    {
        var (a, b) = (from.Position.AsVector2(), to.Position.AsVector2());
        // The corners may come in any direction, as Painter goes out from the centre to all four
        // sides, so they are put in order first.
        var area = new Rect(Vector2.Min(a, b), Vector2.Max(a, b)).Transformed(_toCanvas);
        // A symbol without ink has an area of no size and ends here, before it can start a batch.
        if (area.IsEmpty || _clip.IsEmpty || !area.Overlaps(_clip))
            return;

        Span<Vertex> corners = stackalloc Vertex[MaxCorners];
        (corners[0], corners[1], corners[2], corners[3]) =
            (Corner(from, from), Corner(from, to), Corner(to, to), Corner(to, from));
        var count = _clip.Contains(area) ? 4 : Clip(corners);

        // This has to come before the quad's triangles are added, because a new batch starts at
        // the current index count.
        UseMaterial(shading, texture);
        var first = _builder.Vertices.Length;
        // The polygon is convex, so a fan around its first corner fills it: five corners give
        // 0-1-2, 0-2-3 and 0-3-4. Fewer than three give no triangle.
        for (var i = 0; i < count; i++)
        {
            _builder.AddVertex(corners[i]);
            if (i >= 2)
                _builder.AddTriangle(first, first + i - 1, first + i);
        }
    }

    public void CollectDraws(Canvas canvas, in Matrix4x4 placement, float distance, List<DrawItem> draws)
    {
        var bounds = _mesh.Bounds.Transformed(placement);
        for (var i = 0; i < _batches.Count; i++)
        {
            var (material, first) = _batches[i];
            // A batch ends where the next begins, and the last at the mesh's end. Starts of 0 and
            // 12 among 30 indices give lengths of 12 and 18.
            var end = i + 1 < _batches.Count ? _batches[i + 1].FirstIndex : _mesh.Indices.Length;
            (material.Order, material.DepthTest) = (canvas.SortOrder, canvas.DepthTest);
            draws.Add(new DrawItem(_mesh, new SubMesh(first, end - first), material, placement)
            {
                Bounds = bounds,
                SortDistance = distance,
                IsOverlay = canvas.Mode == CanvasMode.Overlay,
            });
        }
    }

    /// <summary>
    /// Normal.Z and the colour come from the first argument alone, so both ends of a quad should
    /// agree on them.
    /// </summary>
    private Vertex Corner(in Vertex x, in Vertex y) => new(
        Vector3.Transform(new Vector3(x.Position.X, y.Position.Y, 0f), _toCanvas),
        new Vector3(x.Normal.X, y.Normal.Y, x.Normal.Z),
        new Vector2(x.Uv.X, y.Uv.Y),
        x.Color);

    private void UseMaterial(Shading shading, Texture texture)
    {
        if (_batches.Count > 0 && _batches[^1].Material.Texture == texture)
            return;

        var material = _spareMaterials.TryPop(out var spare)
            ? spare
            : new Material { AlphaMode = AlphaMode.Blend, DoubleSided = true };
        (material.Shading, material.Texture) = (shading, texture);
        _batches.Add((material, _builder.Indices.Length));
    }

    /// <summary>
    /// Each cut reads one buffer and writes the other. Their number is even, so the result ends up
    /// back in the caller's span.
    /// </summary>
    private int Clip(Span<Vertex> corners)
    {
        Span<Vertex> other = stackalloc Vertex[MaxCorners];
        var count = Cut(corners[..4], other, new Plane(Vector3.UnitX, -_clip.Min.X));
        count = Cut(other[..count], corners, new Plane(-Vector3.UnitX, _clip.Max.X));
        count = Cut(corners[..count], other, new Plane(Vector3.UnitY, -_clip.Min.Y));
        return Cut(other[..count], corners, new Plane(-Vector3.UnitY, _clip.Max.Y));
    }

    /// <summary>Keeps the part of a convex polygon that lies in front of a plane.</summary>
    private static int Cut(ReadOnlySpan<Vertex> polygon, Span<Vertex> kept, Plane plane)
    {
        var count = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Length]);
            var (heightOfA, heightOfB) = (Plane.DotCoordinate(plane, a.Position), Plane.DotCoordinate(plane, b.Position));
            if (heightOfA >= 0f)
                kept[count++] = a;
            // Both ends are on the same side, so the edge does not cross the plane.
            if (heightOfA >= 0f == heightOfB >= 0f)
                continue;

            // The signs differ here, so the divisor is not zero. Heights of 3 and -1 give 0.75,
            // three quarters of the way to b.
            var t = heightOfA / (heightOfA - heightOfB);
            kept[count++] = new Vertex(
                Vector3.Lerp(a.Position, b.Position, t), Vector3.Lerp(a.Normal, b.Normal, t),
                Vector2.Lerp(a.Uv, b.Uv, t), a.Color);
        }
        return count;
    }
}
