using System.Runtime.InteropServices;
using Qorvane.Maths;

namespace Qorvane.Rendering;

/// <summary>A run of a mesh's indices that is drawn with one material.</summary>
public readonly record struct SubMesh(int FirstIndex, int IndexCount);

/// <summary>
/// Indexed triangles, clockwise as seen from the front. A mesh is plain memory: it can be made on any thread, shared
/// and simply dropped. The renderer's copy of it goes when nothing shows it any more.
/// </summary>
public sealed class Mesh
{
    private readonly List<Vertex> _vertices = [];
    private readonly List<int> _indices = [];

    public Mesh()
    {
    }

    public Mesh(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices) => SetGeometry(vertices, indices);

    public ReadOnlySpan<Vertex> Vertices => CollectionsMarshal.AsSpan(_vertices);
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);
    public Bounds Bounds { get; private set; }

    /// <summary>Empty when the whole mesh takes one material.</summary>
    public IReadOnlyList<SubMesh> SubMeshes { get; init; } = [];

    /// <summary>One entry for each vertex, or none for a mesh without a skin.</summary>
    public BoneWeights[] Skin { get; init; } = [];

    public IReadOnlyList<BlendShape> BlendShapes { get; init; } = [];

    /// <summary>A second set of texture coordinates, one for each vertex, or none.</summary>
    /// <seealso cref="Material.EmissionUvSet"/>
    public Vector2[] SecondUvs { get; init; } = [];

    /// <summary>Goes up with every change of the geometry.</summary>
    public int Version { get; private set; }

    /// <summary>Copies new geometry in. Allocates only when it is larger than any before.</summary>
    public void SetGeometry(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.ContainsAnyExceptInRange(0, vertices.Length - 1) || (vertices.IsEmpty && !indices.IsEmpty))
            throw new ArgumentException("An index points outside the vertices.", nameof(indices));

        _vertices.Clear();
        _vertices.AddRange(vertices);
        _indices.Clear();
        _indices.AddRange(indices);

        var bounds = vertices.IsEmpty ? default : new Bounds(vertices[0].Position, vertices[0].Position);
        foreach (ref readonly var vertex in vertices)
            bounds = bounds.Including(vertex.Position);
        Bounds = bounds;
        Version++;
    }
}
