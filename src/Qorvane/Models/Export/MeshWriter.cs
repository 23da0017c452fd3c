/*
 * Turns the mesh of a renderer into a glTF mesh. The heavy part, vertex data, blend shapes and
 * indices, is written once for each mesh and kept as primitives without a material. Write then
 * makes a new mesh entry for every renderer from copies of these, adding its materials, name and
 * blend shape weights. On the way out geometry is mirrored into the file's space, which also means
 * turning every triangle round.
 */
using System.Text.Json.Nodes;
using Qorvane.Maths;
using Qorvane.Rendering;

namespace Qorvane.Models.Export;

/// <summary>Writes what a renderer shows. The vertices of a mesh that several of them share are stored once.</summary>
internal sealed class MeshWriter(GltfDocument document, MaterialWriter materials)
{
    /// <summary>
    /// Whether there is a skin is part of the key, because joints and weights are among the
    /// attributes. The array holds one primitive for each range that is not empty.
    /// </summary>
    private readonly Dictionary<(Mesh, bool), JsonObject[]> _primitives = [];

    public int Write(MeshRenderer renderer, Mesh mesh, bool withSkin)
    {
        if (!_primitives.TryGetValue((mesh, withSkin), out var primitives))
            _primitives[(mesh, withSkin)] = primitives = WritePrimitives(mesh, withSkin);

        var parts = new JsonArray();
        // Index counts all ranges, empty ones too, and picks the material; parts.Count counts only
        // those written and picks the primitive. With ranges of 6, 0 and 3 indices, the last uses
        // material 2 but primitive 1. When there are fewer materials than ranges, the last one
        // serves the rest.
        foreach (var (index, _) in RangesOf(mesh).Index().Where(part => part.Item.IndexCount > 0))
        {
            // Copied because a JSON node can have only one parent, and the stored primitive must
            // stay without a material for the next renderer.
            var part = primitives[parts.Count].DeepClone();
            part["material"] = materials.IndexOf(renderer.Materials[Math.Min(index, renderer.Materials.Length - 1)]);
            parts.Add(part);
        }

        var json = new JsonObject { ["name"] = renderer.SceneObject.Name, ["primitives"] = parts };
        if (mesh.BlendShapes.Count > 0)
        {
            // Only a skinned renderer has weights of its own; for others the shapes start at 0.
            // Percent becomes a fraction.
            var skinned = renderer as SkinnedMeshRenderer;
            json["weights"] = mesh.BlendShapes.Select((_, i) => (JsonNode)((skinned?.GetBlendShapeWeight(i) ?? 0f) / 100f))
                .ToJson();
            // The format has no place for names of blend shapes; this extra is the usual
            // convention, in the order of the targets.
            json["extras"] = new JsonObject { ["targetNames"] = mesh.BlendShapes.Select(shape => (JsonNode)shape.Name).ToJson() };
        }
        return document.Add("meshes", json);
    }

    /// <summary>
    /// A mesh without submeshes counts as one range over all its indices.
    /// </summary>
    private static IReadOnlyList<SubMesh> RangesOf(Mesh mesh) =>
        mesh.SubMeshes.Count > 0 ? mesh.SubMeshes : [new(0, mesh.Indices.Length)];

    private JsonObject[] WritePrimitives(Mesh mesh, bool withSkin)
    {
        // Written once and cloned into every range, so that all of them point to the same
        // accessors.
        var shared = new JsonObject { ["attributes"] = WriteAttributes(mesh, withSkin) };
        if (mesh.BlendShapes.Count > 0)
            shared["targets"] = mesh.BlendShapes.Select(WriteTarget).ToJson();

        return [.. RangesOf(mesh).Where(range => range.IndexCount > 0).Select(range =>
        {
            // A copy, so that the swapping below does not touch the mesh itself.
            var indices = mesh.Indices.Slice(range.FirstIndex, range.IndexCount).ToArray();
            // Mirroring turns triangles inside out; swapping the last two corners, 0 1 2 to 0 2 1,
            // turns them back. A range must hold whole triangles, or the span runs past the end
            // and throws.
            for (var i = 0; i < indices.Length; i += 3)
                indices.AsSpan(i + 1, 2).Reverse();

            var primitive = shared.DeepClone().AsObject();
            primitive["indices"] = document.AddIndices(indices);
            return primitive;
        })];
    }

    private JsonObject WriteAttributes(Mesh mesh, bool withSkin)
    {
        var vertices = mesh.Vertices.ToArray();
        // The format wants normals of length one, so one without a direction points up instead.
        var normals = vertices.Select(vertex => vertex.Normal.Normalized())
            .Select(normal => normal == Vector3.Zero ? Vector3.UnitY : normal);
        var attributes = new JsonObject
        {
            ["POSITION"] = WriteVectors(vertices.Select(vertex => vertex.Position), withBounds: true),
            ["NORMAL"] = WriteVectors(normals),
            ["TEXCOORD_0"] = document.AddFloats(vertices.Select(vertex => vertex.Uv), GltfDocument.VertexData),
        };
        // All attributes of a primitive must have the same count, so second UVs are written only
        // when there is one for each vertex.
        if (mesh.SecondUvs.Length == vertices.Length && vertices.Length > 0)
            attributes["TEXCOORD_1"] = document.AddFloats(mesh.SecondUvs, GltfDocument.VertexData);
        // Missing colours read as white, so an all-white mesh saves the space.
        if (vertices.Any(vertex => vertex.Color != Color.White))
            attributes["COLOR_0"] =
                document.AddFloats(vertices.Select(vertex => LinearColor.From(vertex.Color)), GltfDocument.VertexData);
        if (withSkin)
        {
            // Joints and weights both come from this one list, which keeps each bone beside its
            // weight.
            var skin = Array.ConvertAll(mesh.Skin, vertex => BoneWeights.Normalized(vertex.Bones, vertex.Weights));
            attributes["JOINTS_0"] = document.AddJoints([.. skin.SelectMany(v => new[] { v.Bone0, v.Bone1, v.Bone2, v.Bone3 })]);
            attributes["WEIGHTS_0"] = document.AddFloats(skin.Select(vertex => vertex.Weights), GltfDocument.VertexData);
        }
        return attributes;
    }

    /// <summary>
    /// Deltas are mirrored like the vectors they are added to, but normal deltas are not brought to
    /// length one, since they are differences.
    /// </summary>
    private JsonObject WriteTarget(BlendShape shape)
    {
        var target = new JsonObject { ["POSITION"] = WriteVectors(shape.PositionDeltas, withBounds: true) };
        if (shape.NormalDeltas.Length > 0)
            target["NORMAL"] = WriteVectors(shape.NormalDeltas);
        return target;
    }

    private int WriteVectors(IEnumerable<Vector3> vectors, bool withBounds = false) =>
        document.AddFloats(vectors.Select(Mirror.X.Apply), GltfDocument.VertexData, withBounds);
}
