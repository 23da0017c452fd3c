/*
 * Walks the glTF scene depth first and turns each node into plain NodeData. ReadAll hands every
 * root to Add, which registers a node through Read before it goes on to the children. The tree's
 * shape comes from the raw JSON and the content from the SharpGLTF objects, matched by node
 * number. Meshes and skins are cached, so that nodes which share one also share its data. The node
 * list and the instance count are not cleared, so a reader serves for one ReadAll.
 */
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Gltf = SharpGLTF.Schema2;

namespace Qorvane.Models.Import;

/// <summary>Reads the file's scene, and makes sure that it is a tree which can be built.</summary>
internal sealed class NodeReader(GltfFile file)
{
    public const string Instancing = "EXT_mesh_gpu_instancing";

    // The scene is walked by recursion, and built within one frame.
    private const int MaxDepth = 256;
    private const int MaxNodes = 50_000;

    // Each copy of a mesh is drawn as a node of its own would be.
    private const int MaxInstances = 50_000;

    /// <summary>
    /// Both the result and the record of visited nodes; the order of insertion is the order that
    /// callers get.
    /// </summary>
    private readonly OrderedDictionary<int, NodeData> _nodes = [];
    /// <summary>
    /// A null is kept too, so a mesh that yields nothing is not read again for the next node.
    /// </summary>
    private readonly Dictionary<Gltf.Mesh, MeshData?> _meshes = [];
    private readonly Dictionary<Gltf.Skin, SkinData> _skins = [];
    /// <summary>
    /// The sum over all nodes, not the count of one.
    /// </summary>
    private int _instanceCount;

    /// <summary>By number; parents come before their children, and siblings in the file's order.</summary>
    public OrderedDictionary<int, NodeData> ReadAll()
    {
        // A missing scene number reads as -1, which becomes 0, the first scene. A number past the
        // end finds nothing and is refused.
        var scene = file.Json.At("scenes").At(Math.Max(file.Json.At("scene").Index(), 0))
            ?? throw new InvalidDataException("The model has no scene.");
        foreach (var root in scene.At("nodes").Items())
            Add(root.Index(), parent: -1, depth: 1);

        // Checked only after the whole walk, since a joint may come later in the scene than the
        // mesh that it moves.
        if (_skins.Values.SelectMany(skin => skin.Joints).Any(joint => !_nodes.ContainsKey(joint)))
            throw new InvalidDataException("The model has a bone outside its scene.");
        return _nodes;
    }

    private void Add(int index, int parent, int depth)
    {
        // Catches a loop as well as a node with two parents: with 0 above 1 above 0, the second
        // visit to 0 ends here.
        if (_nodes.ContainsKey(index))
            throw new InvalidDataException("The model's nodes do not form a tree.");
        // Tested before the node is added: depth 256 passes and 257 does not, and the list stops
        // at 50,000.
        if (depth > MaxDepth || _nodes.Count == MaxNodes)
            throw new InvalidDataException("The model has too many nodes.");

        // Has to precede the children, both for the parents-first order and so that a loop meets
        // its own start.
        _nodes.Add(index, Read(file.Root.LogicalNodes[index], parent));
        foreach (var child in file.Json.At("nodes").At(index).At("children").Items())
            Add(child.Index(), index, depth + 1);
    }

    private NodeData Read(Gltf.Node node, int parent)
    {
        var pose = node.LocalTransform.GetDecomposed();
        var mesh = node.Mesh is null ? null : Once(_meshes, node.Mesh, source => MeshData.Read(file, source));
        // Without a bone in use the skin is dropped and the node counts as unskinned, which also
        // lets its instances be drawn.
        var skin = mesh is { HighestBone: >= 0 } && node.Skin is not null ? Once(_skins, node.Skin, Read) : null;
        // Bones count from 0, so with 4 joints a highest bone of 4 is refused. Where mesh or skin
        // is null the comparison is false, and nothing is thrown.
        if (mesh?.HighestBone >= skin?.Joints.Length)
            throw new InvalidDataException("The model has a vertex on a bone that does not exist.");
        // Charged for each node that uses the skin, even when the cache supplies it. The cast
        // keeps the product from overflowing an int.
        file.Budget.Spend((long)(skin?.Joints.Length ?? 0) * Unsafe.SizeOf<Matrix4x4>());

        var name = string.IsNullOrEmpty(node.Name) ? $"Node{node.LogicalIndex}" : node.Name;
        var rotation = Quaternion.Normalize(file.Mirror.Apply(pose.Rotation));
        // The scale goes in unmirrored: flipping an axis before and after a scale along the axes
        // cancels out.
        return new NodeData(node.LogicalIndex, parent, name, file.Mirror.Apply(pose.Translation), rotation, pose.Scale)
        {
            Mesh = mesh,
            Skin = skin,
            Weights = mesh is null ? [] : [.. node.MorphWeights.Take(mesh.Mesh.BlendShapes.Count)],
            Instances = mesh is null ? [] : ReadInstances(node.LogicalIndex, skin is not null),
        };
    }

    /// <summary>
    /// The copies that GPU instancing asks for. A skinned mesh follows its bones wherever it is placed, so its copies cannot
    /// be drawn apart: a file that needs them is refused, and one that merely offers them shows the mesh once.
    /// </summary>
    private Matrix4x4[] ReadInstances(int node, bool isSkinned)
    {
        // Null for a node without instancing; the empty result then means that the mesh is drawn
        // once.
        var attributes = file.Json.At("nodes").At(node).At("extensions", Instancing, "attributes");
        if (attributes is null)
            return [];
        if (isSkinned)
        {
            return file.Json.At("extensionsRequired").Items().Any(name => name.Text() == Instancing)
                ? throw new InvalidDataException("The model asks for copies of a skinned mesh, which cannot be drawn apart.")
                : [];
        }

        var translations = Read(attributes.At("TRANSLATION"), accessor => accessor.AsVector3Array());
        var rotations = Read(attributes.At("ROTATION"), accessor => accessor.AsQuaternionArray());
        var scales = Read(attributes.At("SCALE"), accessor => accessor.AsVector3Array());
        // Absent lists drop out, and equal counts merge: 3, none and 3 leave a single 3, while 3,
        // none and 4 leave two and are refused.
        var counts = new[] { translations?.Count, rotations?.Count, scales?.Count }.OfType<int>().Distinct().ToArray();
        if (counts.Length > 1)
            throw new InvalidDataException(
                "The model's copies of a mesh differ in number between their places, turns and sizes.");
        // Zero when none of the three lists is there, which gives an empty array.
        var count = counts.FirstOrDefault();
        if ((_instanceCount += count) > MaxInstances)
            throw new InvalidDataException("The model has too many copies of its meshes.");
        file.Budget.Spend((long)count * Unsafe.SizeOf<Matrix4x4>());

        var instances = new Matrix4x4[count];
        for (var i = 0; i < count; i++)
        {
            var at = translations?[i] ?? Vector3.Zero;
            var turn = rotations?[i] ?? Quaternion.Identity;
            var size = scales?[i] ?? Vector3.One;
            // The sum is finite only if both lengths are. The turn's test is written as a negation
            // so that NaN fails it too, and a turn of nearly no length is refused because it could
            // not be normalized.
            if (!float.IsFinite(at.LengthSquared() + size.LengthSquared()) || !(turn.LengthSquared() > 1e-12f))
                throw new InvalidDataException("The model has a copy of a mesh whose place, turn or size is not usable.");
            // Vectors are rows here, so the product reads from left to right: size, then turn,
            // then place.
            instances[i] = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(turn))
                * Matrix4x4.CreateTranslation(at);
            // Mirrored as a whole, because the mesh's space and the node's space are both
            // mirrored.
            instances[i] = file.Mirror.Apply(instances[i]);
        }
        return instances;
    }

    /// <summary>
    /// Null stands for an attribute that the file leaves out. As an unsigned number -1 becomes
    /// huge, so one comparison refuses both negative and too large accessor numbers.
    /// </summary>
    private IReadOnlyList<T>? Read<T>(JsonNode? accessor, Func<Gltf.Accessor, IReadOnlyList<T>> open) =>
        accessor is null ? null
        : (uint)accessor.Index() < (uint)file.Root.LogicalAccessors.Count ? open(file.Root.LogicalAccessors[accessor.Index()])
        : throw new InvalidDataException("The model is damaged: it refers to a part that it does not have.");

    private SkinData Read(Gltf.Skin skin)
    {
        // The file's order is kept, since vertices name a bone by its place in this list and the
        // bind poses are matched by the same place.
        int[] joints = [.. file.Json.At("skins").At(skin.LogicalIndex).At("joints").Items().Select(joint => joint.Index())];
        // A skin may leave these out; each joint then gets the identity.
        IReadOnlyList<Matrix4x4>? bindPoses = skin.GetInverseBindMatricesAccessor()?.AsMatrix4x4Array();
        return new SkinData(joints, [.. joints.Select((_, i) => file.Mirror.Apply(bindPoses?[i] ?? Matrix4x4.Identity))]);
    }

    private static TData Once<TSource, TData>(Dictionary<TSource, TData> known, TSource source, Func<TSource, TData> read)
        where TSource : notnull => known.TryGetValue(source, out var data) ? data : known[source] = read(source);
}
