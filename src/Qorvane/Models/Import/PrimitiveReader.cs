/*
 * Reads one primitive of a mesh into arrays that hold only what its triangles use. The constructor
 * reverses the winding and fixes _picks, the list of source vertices. Every per-vertex read goes
 * through Pick, which follows that list, so positions, normals, coordinates, weights and deltas
 * agree by vertex number. Indices point into these new arrays, not into the file's. After
 * construction the reads may come in any order, and each call reads the file again.
 */
using System.Runtime.CompilerServices;
using Qorvane.Maths;
using Qorvane.Rendering;
using Gltf = SharpGLTF.Schema2;

namespace Qorvane.Models.Import;

/// <summary>
/// One run of a mesh's triangles, with only the vertices that it uses: the runs of an avatar often share one large
/// vertex buffer. Without normals it is flat shaded, and so each corner gets a vertex of its own.
/// </summary>
internal sealed class PrimitiveReader
{
    private readonly GltfFile _file;
    private readonly Gltf.MeshPrimitive _source;
    /// <summary>
    /// Settles both how _picks is laid out and whether ReadVertices computes the normals.
    /// </summary>
    private readonly bool _isFlat;

    // For each of our vertices, its place in the file's arrays.
    private readonly int[] _picks;

    public PrimitiveReader(GltfFile file, Gltf.MeshPrimitive source)
    {
        (_file, _source) = (file, source);
        _isFlat = source.GetVertexAccessor("NORMAL") is null;
        // Charged from the accessor's count, before the triangles are expanded: 300 indices cost
        // 4,800 bytes. Without indices, each position counts as a corner.
        file.Budget.Spend((source.IndexAccessor ?? source.GetVertexAccessor("POSITION")).Count * 4L * sizeof(int));

        // B and C change places because mirroring the positions would otherwise turn the triangles
        // inside out.
        int[] corners = [.. source.GetTriangleIndices().SelectMany(triangle => new[] { triangle.A, triangle.C, triangle.B })];
        // The shared form must be sorted and free of duplicates for the binary search below.
        _picks = _isFlat ? corners : [.. corners.Distinct().Order()];
        // A triangle 7, 9, 12 has the corners 7, 12, 9. Shared, the picks are 7, 9, 12 and the
        // indices 0, 2, 1; flat, the picks stay 7, 12, 9 and the indices are 0, 1, 2.
        Indices = [.. corners.Select((corner, i) => _isFlat ? i : Array.BinarySearch(_picks, corner))];
        file.Budget.Spend((long)_picks.Length * Unsafe.SizeOf<Vertex>());
    }

    public int[] Indices { get; }
    public int VertexCount => _picks.Length;

    /// <summary>Into <see cref="MaterialReader.ReadAll"/>.</summary>
    public int Material => _source.Material?.LogicalIndex ?? _file.Root.LogicalMaterials.Count;

    /// <summary>
    /// Asks for joints alone; ReadSkin copes with missing weights.
    /// </summary>
    public bool HasSkin => _source.GetVertexAccessor("JOINTS_0") is not null;

    public Vertex[] ReadVertices()
    {
        var positions = ReadVectors(_source.GetVertexAccessor("POSITION"));
        var normals = ReadVectors(_source.GetVertexAccessor("NORMAL"));
        var uvs = ReadUvs(MaterialReader.BaseUvSet(_source.Material));
        var colors = Pick(_source.GetVertexAccessor("COLOR_0"), accessor => accessor.AsColorArray(), Vector4.One);
        // Tests the squared length, so it also refuses finite coordinates whose squares overflow a
        // float, such as 1e20.
        if (!positions.All(position => float.IsFinite(position.LengthSquared())))
            throw new InvalidDataException("The model has a vertex that is not a finite point.");

        // Flat picks come in threes, one triangle each, so all three corners take its normal.
        // Mirroring reverses the cross product and the swapped corners reverse it back, so the
        // normal keeps to the file's front side. Its length is evened out below.
        for (var i = 0; _isFlat && i < positions.Length; i += 3)
            normals.AsSpan(i, 3).Fill(Vector3.Cross(positions[i + 1] - positions[i], positions[i + 2] - positions[i]));
        return [.. positions.Select((at, i) => new Vertex(at, normals[i].Normalized(), uvs[i], LinearColor.ToColor(colors[i])))];
    }

    /// <summary>Those of the emission, where it reads other coordinates than the rest of the material; else null.</summary>
    public Vector2[]? ReadSecondUvs()
    {
        var glow = MaterialReader.EmissionChannel(_source.Material);
        // Null also when there is no emission texture, so the second set is charged and read only
        // where it differs.
        if (glow?.Texture is null || MaterialReader.UvSetOf(glow) == MaterialReader.BaseUvSet(_source.Material))
            return null;
        _file.Budget.Spend((long)VertexCount * Unsafe.SizeOf<Vector2>());
        return ReadUvs(MaterialReader.UvSetOf(glow));
    }

    /// <summary>
    /// Both arrays are read at the call, so a bad index throws here; the weights are normalized
    /// only as the result is enumerated.
    /// </summary>
    public IEnumerable<BoneWeights> ReadSkin()
    {
        var joints = Pick(_source.GetVertexAccessor("JOINTS_0"), accessor => accessor.AsVector4Array(), Vector4.Zero);
        // Without weights, the first of the four joints takes the whole vertex.
        var weights = Pick(_source.GetVertexAccessor("WEIGHTS_0"), accessor => accessor.AsVector4Array(), Vector4.UnitX);
        return joints.Zip(weights, BoneWeights.Normalized);
    }

    /// <param name="attribute">"POSITION" or "NORMAL".</param>
    public Vector3[] ReadDeltas(int shape, string attribute)
    {
        _file.Budget.Spend((long)VertexCount * Unsafe.SizeOf<Vector3>());
        // A shape that this run lacks, or one without the attribute, gives zeros at full length,
        // so the vertex numbers still match.
        return ReadVectors(shape < _source.MorphTargetsCount
            ? _source.GetMorphTargetAccessors(shape).GetValueOrDefault(attribute)
            : null);
    }

    private Vector2[] ReadUvs(int set) =>
        Pick(_source.GetVertexAccessor($"TEXCOORD_{set}"), accessor => accessor.AsVector2Array(), Vector2.Zero);

    /// <summary>
    /// Points, normals and deltas can share this, since mirroring only flips a sign and moves
    /// nothing.
    /// </summary>
    private Vector3[] ReadVectors(Gltf.Accessor? accessor) =>
        Array.ConvertAll(Pick(accessor, source => source.AsVector3Array(), Vector3.Zero), _file.Mirror.Apply);

    /// <summary>
    /// Gives one value for each pick, or the fallback throughout when the attribute is absent. The
    /// unsigned comparison refuses negative picks along with those past the end.
    /// </summary>
    private T[] Pick<T>(Gltf.Accessor? accessor, Func<Gltf.Accessor, IReadOnlyList<T>> open, T fallback)
    {
        var values = accessor is null ? null : open(accessor);
        return Array.ConvertAll(_picks, pick => values is null ? fallback
            : (uint)pick < values.Count ? values[pick]
            : throw new InvalidDataException("The model has a triangle that points outside its vertices."));
    }
}
