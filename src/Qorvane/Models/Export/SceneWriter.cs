/*
 * Walks a tree of objects and writes it as nodes, meshes, skins, a scene and animations. The
 * constructor does all the work: it numbers the transforms first, describes each one in that
 * order, then adds the scene that stands for the root, and last the clips of the animators.
 * Children, bones and animation targets are all found through the same numbering. Afterwards
 * Document holds the result, ready for packing.
 */
using System.Text.Json.Nodes;
using Qorvane.Animation;
using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Qorvane.Models.Export;

/// <summary>Turns everything below an object into a glTF scene, so that reading it back gives the same tree.</summary>
internal sealed class SceneWriter
{
    /// <summary>
    /// A transform's number is its position here and must equal its index in the file's list of
    /// nodes.
    /// </summary>
    private readonly OrderedDictionary<Transform, int> _nodes = [];
    private readonly MeshWriter _meshes;

    /// <param name="leftOut">A branch that is not part of the model.</param>
    public SceneWriter(SceneObject root, Transform? leftOut = null)
    {
        // The root becomes the scene, not a node, and a scene cannot carry a mesh.
        if (root.Get<MeshRenderer>()?.Mesh is not null)
            throw new ArgumentException($"The mesh of \"{root}\" must be on a child to be written.", nameof(root));

        Materials = new MaterialWriter(Document);
        _meshes = new MeshWriter(Document, Materials);
        // Everything is numbered before anything is described, because a node refers to children
        // and bones that may come later. The root is skipped.
        foreach (var item in root.SelfAndDescendants(includeInactive: true).Skip(1))
        {
            // A branch left out gets no number, so it also drops out of its parent's children, and
            // NodeOf refuses its transforms.
            if (leftOut is null || !item.Transform.IsWithin(leftOut))
                _nodes.Add(item.Transform, _nodes.Count);
        }

        foreach (var transform in _nodes.Keys)
            Document.Add("nodes", Describe(transform));
        Document.Json["scene"] = Document.Add("scenes", WithChildren(new() { ["name"] = root.Name }, "nodes", root.Transform));

        var clips = root.GetAllInChildren<Animator>(includeInactive: true).SelectMany(animator => animator.Clips);
        // A clip without tracks would give empty arrays, which the format forbids.
        foreach (var clip in clips.Where(clip => clip.Tracks.Count > 0))
            new AnimationWriter(Document, NodeOf).Write(clip);
    }

    public GltfDocument Document { get; } = new();
    public MaterialWriter Materials { get; }

    /// <summary>
    /// Throws when a bone or an animated object lies outside the tree, rather than write a file
    /// that points nowhere.
    /// </summary>
    public int NodeOf(Transform transform) => _nodes.TryGetValue(transform, out var index)
        ? index
        : throw new ArgumentException($"\"{transform}\" is not below the object that is being written.", nameof(transform));

    private JsonObject Describe(Transform transform)
    {
        var node = WithChildren(new() { ["name"] = transform.SceneObject.Name }, "children", transform);
        // Values equal to the format's defaults are left out. The rotation is brought to length
        // one, which the format demands.
        if (transform.LocalPosition != Vector3.Zero)
            node["translation"] = Mirror.X.Apply(transform.LocalPosition).ToJson();
        if (!transform.LocalRotation.IsIdentity)
            node["rotation"] = Quaternion.Normalize(Mirror.X.Apply(transform.LocalRotation)).AsVector4().ToJson();
        if (transform.LocalScale != Vector3.One)
            node["scale"] = transform.LocalScale.ToJson();

        // A mesh without indices has no primitive to write, so its node stays empty.
        if (transform.SceneObject.Get<MeshRenderer>() is { Mesh: { Indices.Length: > 0 } mesh } renderer)
        {
            // Settled before the mesh is written, so that the vertices carry joints and weights
            // exactly when the node has a skin.
            if (renderer is SkinnedMeshRenderer { Bones.Length: > 0 } skinned && mesh.Skin.Length > 0)
                node["skin"] = WriteSkin(skinned);
            node["mesh"] = _meshes.Write(renderer, mesh, withSkin: node.ContainsKey("skin"));
        }
        return node;
    }

    /// <summary>
    /// Vertices refer to bones by their place in this list, not by node, so the order of the bones
    /// must be kept and must match that of the bind poses.
    /// </summary>
    private int WriteSkin(SkinnedMeshRenderer renderer) => Document.Add("skins", new()
    {
        ["joints"] = renderer.Bones.Select(bone => (JsonNode)NodeOf(bone)).ToJson(),

        // Inverting a matrix leaves rounding in its last column, which the format wants exact.
        ["inverseBindMatrices"] = Document.AddFloats(
            renderer.BindPoses.Select(pose => Mirror.X.Apply(pose) with { M14 = 0f, M24 = 0f, M34 = 0f, M44 = 1f })),
    });

    // The format allows no empty arrays.
    private JsonObject WithChildren(JsonObject json, string member, Transform parent)
    {
        // Only numbered children are listed.
        if (parent.Children.Where(_nodes.ContainsKey).Select(child => (JsonNode)_nodes[child]).ToJson()
            is { Count: > 0 } children)
            json[member] = children;
        return json;
    }
}
