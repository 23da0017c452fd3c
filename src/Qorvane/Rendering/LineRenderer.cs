/*
 * Turns a list of points into a strip of quads, rebuilt for each camera because the sideways
 * direction depends on where that camera stands. CollectDraws fills the builder, copies it into
 * the mesh and adds a draw item that refers to that mesh. Both are kept between calls to reuse
 * their memory, so the next rebuild overwrites the geometry.
 */
using Qorvane.Maths;

namespace Qorvane.Rendering;

/// <summary>A ribbon through a list of points that always faces the camera.</summary>
public sealed class LineRenderer : Renderer
{
    private readonly MeshBuilder _builder = new();
    private readonly Mesh _mesh = new();

    public List<Vector3> Points { get; } = [];

    /// <summary>Off when the points are in the object's own space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>In metres.</summary>
    public float StartWidth { get; set; } = 0.01f;

    /// <inheritdoc cref="StartWidth"/>
    public float EndWidth { get; set; } = 0.01f;

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public Material Material { get; set; } = new() { Shading = Shading.Unlit, AlphaMode = AlphaMode.Blend };

    public override void CollectDraws(Camera camera, List<DrawItem> draws)
    {
        // A single point has no direction, and would make the share below 0 / 0.
        if (Points.Count < 2)
            return;

        _builder.Clear();
        var last = Points.Count - 1;
        for (var i = 0; i <= last; i++)
        {
            var (point, share) = (WorldPoint(i), (float)i / last);
            var toCamera = (camera.Transform.Position - point).Normalized();
            // At point 1 of 3 this runs from point 0 to point 2; the clamped ends use their one
            // segment.
            var along = WorldPoint(Math.Min(i + 1, last)) - WorldPoint(Math.Max(i - 1, 0));
            var side = Vector3.Cross(toCamera, along).Normalized() * float.Lerp(StartWidth, EndWidth, share) / 2f;
            var color = Color.Lerp(StartColor, EndColor, share);

            var left = _builder.AddVertex(new Vertex(point - side, toCamera, new Vector2(share, 0f), color));
            var right = _builder.AddVertex(new Vertex(point + side, toCamera, new Vector2(share, 1f), color));
            // Point i owns vertices 2i and 2i + 1, so i = 1 adds the quad 0, 2, 3, 1.
            if (i > 0)
                _builder.AddQuad(left - 2, left, right, right - 2);
        }

        _mesh.SetGeometry(_builder.Vertices, _builder.Indices);
        // The vertices are already in world space, hence the identity matrix.
        draws.Add(
            new DrawItem(_mesh, new SubMesh(0, _mesh.Indices.Length), Material, Matrix4x4.Identity) { Bounds = _mesh.Bounds });
    }

    private Vector3 WorldPoint(int index) => UseWorldSpace ? Points[index] : Transform.TransformPoint(Points[index]);
}
