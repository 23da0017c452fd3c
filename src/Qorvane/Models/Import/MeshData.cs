/*
 * Joins the triangle primitives of one glTF mesh into a single Mesh with a sub-mesh for each. Read
 * picks the usable primitives, adds their vertices and triangles to one builder, and then joins
 * their skins, blend shapes and second UVs. Those lists are matched to vertices by position alone,
 * so each must go through the same parts in the same order and give one entry for every vertex.
 */
using Qorvane.Rendering;
using Gltf = SharpGLTF.Schema2;

namespace Qorvane.Models.Import;

/// <param name="Materials">For each sub-mesh, an index into the model's materials.</param>
/// <param name="HighestBone">Of those that move a vertex; -1 without a skin.</param>
internal sealed record MeshData(int Index, Mesh Mesh, int[] Materials, int HighestBone)
{
    /// <summary>Null for a mesh of nothing but points and lines.</summary>
    public static MeshData? Read(GltfFile file, Gltf.Mesh source)
    {
        // Strips and fans have higher numbers than TRIANGLES and pass as well; points and lines
        // have lower ones.
        var parts = source.Primitives
            .Where(part => part.DrawPrimitiveType >= Gltf.PrimitiveType.TRIANGLES
                && part.GetVertexAccessor("POSITION") is not null)
            .Select(part => new PrimitiveReader(file, part))
            .ToArray();
        if (parts.Length == 0)
            return null;

        var builder = new MeshBuilder();
        var subMeshes = new List<SubMesh>();
        // An entry is null for a part that has none. If another part has them, zeros fill its
        // place below, so that later vertices keep their positions.
        var secondUvs = parts.Select(part => part.ReadSecondUvs()).ToArray();
        foreach (var part in parts)
        {
            // Each part's indices count from its own first vertex. After a part of 100 vertices,
            // index 5 of the next becomes 105.
            var first = builder.Vertices.Length;
            subMeshes.Add(new SubMesh(builder.Indices.Length, part.Indices.Length));
            foreach (var vertex in part.ReadVertices())
                builder.AddVertex(vertex);
            // Relies on the reader giving whole triangles, three indices each, whatever the
            // primitive's type.
            for (var i = 0; i < part.Indices.Length; i += 3)
                builder.AddTriangle(first + part.Indices[i], first + part.Indices[i + 1], first + part.Indices[i + 2]);
        }

        var mesh = new Mesh(builder.Vertices, builder.Indices)
        {
            SubMeshes = subMeshes,
            Skin = parts.Any(part => part.HasSkin) ? [.. parts.SelectMany(part => part.ReadSkin())] : [],
            BlendShapes = ReadBlendShapes(file, source, parts),
            SecondUvs = secondUvs.Any(uvs => uvs is not null)
                ? [.. parts.SelectMany((part, i) => secondUvs[i] ?? new Vector2[part.VertexCount])]
                : [],
        };
        var highestBone =
            mesh.Skin.Select(skin => Math.Max(Math.Max(skin.Bone0, skin.Bone1), (int)Math.Max(skin.Bone2, skin.Bone3)));
        // The appended -1 is the answer without a skin, and keeps Max from throwing on an empty
        // sequence.
        return new MeshData(source.LogicalIndex, mesh, Array.ConvertAll(parts, part => part.Material),
            highestBone.Append(-1).Max());
    }

    /// <summary>
    /// The primitive with the most morph targets sets the count, and each part is asked for deltas
    /// of every shape.
    /// </summary>
    private static BlendShape[] ReadBlendShapes(GltfFile file, Gltf.Mesh source, PrimitiveReader[] parts)
    {
        var json = file.Json.At("meshes").At(source.LogicalIndex);
        // Names are looked for on the mesh, then on its first primitive. A shape without one is
        // called by its number, from "0".
        var names = json.At("extras", "targetNames") ?? json.At("primitives").At(0).At("extras", "targetNames");
        return
        [
            .. Enumerable.Range(0, source.Primitives.Max(part => part.MorphTargetsCount))
                .Select(shape =>
                    new BlendShape(names.At(shape).Text() ?? $"{shape}", Deltas(shape, "POSITION"), NormalDeltas(shape))),
        ];

        Vector3[] Deltas(int shape, string attribute) => [.. parts.SelectMany(part => part.ReadDeltas(shape, attribute))];

        // Normals that do not change in any part are stored as an empty array.
        Vector3[] NormalDeltas(int shape) =>
            Deltas(shape, "NORMAL") is var deltas && deltas.ContainsAnyExcept(Vector3.Zero) ? deltas : [];
    }
}
