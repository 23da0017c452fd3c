using System.Runtime.InteropServices;
using Qorvane.Maths;

namespace Qorvane.Rendering;

/// <summary>Collects triangles, and other meshes, into one mesh.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vertex> _vertices = [];
    private readonly List<int> _indices = [];

    public ReadOnlySpan<Vertex> Vertices => CollectionsMarshal.AsSpan(_vertices);
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);

    /// <returns>The vertex's index.</returns>
    public int AddVertex(Vertex vertex)
    {
        _vertices.Add(vertex);
        return _vertices.Count - 1;
    }

    /// <summary>Clockwise as seen from the front.</summary>
    public void AddTriangle(int a, int b, int c) => _indices.AddRange(a, b, c);

    /// <inheritdoc cref="AddTriangle"/>
    public void AddQuad(int a, int b, int c, int d) => _indices.AddRange(a, b, c, a, c, d);

    /// <inheritdoc cref="AddTriangle"/>
    public void AddQuad(Vertex a, Vertex b, Vertex c, Vertex d) =>
        AddQuad(AddVertex(a), AddVertex(b), AddVertex(c), AddVertex(d));

    /// <summary>Adds a copy of a mesh, moved by a matrix and tinted.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 placement, Color tint)
    {
        Matrix4x4.Invert(placement, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var first = _vertices.Count;
        foreach (var vertex in mesh.Vertices)
        {
            var normal = Vector3.TransformNormal(vertex.Normal, normalMatrix).Normalized();
            AddVertex(new Vertex(Vector3.Transform(vertex.Position, placement), normal, vertex.Uv, vertex.Color * tint));
        }

        var (second, third) = placement.GetDeterminant() < 0f ? (2, 1) : (1, 2);
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
            AddTriangle(first + indices[i], first + indices[i + second], first + indices[i + third]);
        return this;
    }

    /// <summary>
    /// Adds the surface that a profile sweeps about the Y axis. The profile runs from the top down; a point given twice
    /// with different normals makes a hard edge.
    /// </summary>
    /// <param name="profile">Points and their normals, each as (distance from the axis, height).</param>
    public MeshBuilder AddLathe(ReadOnlySpan<(Vector2 Point, Vector2 Normal)> profile, int segments)
    {
        for (var row = 0; row < profile.Length; row++)
        {
            var (point, normal) = profile[row];
            for (var column = 0; column <= segments; column++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * column / segments);
                var here = AddVertex(new Vertex(
                    new Vector3(point.X * cos, point.Y, point.X * sin),
                    new Vector3(normal.X * cos, normal.Y, normal.X * sin).Normalized(),
                    new Vector2((float)column / segments, row / (profile.Length - 1f))));
                if (row == 0 || column == 0 || point == profile[row - 1].Point)
                    continue;

                var above = here - segments - 1;
                if (profile[row - 1].Point.X > 0f)
                    AddTriangle(above - 1, above, here);
                if (point.X > 0f)
                    AddTriangle(above - 1, here, here - 1);
            }
        }
        return this;
    }

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    public Mesh ToMesh() => new(Vertices, Indices);
}
