using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Qorvane.Models.Import;

/// <summary>One copy of a model in the scene, with its parts by the numbers that the file gives them.</summary>
internal sealed class ModelInstance
{
    public ModelInstance(string name, ICollection<NodeData> nodes, Material[] materials)
    {
        Root = new SceneObject(name);
        Materials = Array.ConvertAll(materials, material => material with { });
        foreach (var node in nodes)
        {
            var transform = new SceneObject(node.Name, node.Parent < 0 ? Root : Nodes[node.Parent].SceneObject).Transform;
            (transform.LocalPosition, transform.LocalRotation, transform.LocalScale) = (node.Position, node.Rotation, node.Scale);
            Nodes[node.Index] = transform;
        }
        foreach (var node in nodes)
        {
            if (node.Mesh is { } mesh)
                Nodes[node.Index].SceneObject.Add(MakeRenderer(node, mesh));
        }
    }

    public SceneObject Root { get; }
    public Dictionary<int, Transform> Nodes { get; } = [];

    /// <summary>The copy's own, so that changing one leaves other copies alone. Meshes and textures are shared.</summary>
    public Material[] Materials { get; }

    /// <summary>For a node that has blend shapes.</summary>
    public SkinnedMeshRenderer RendererOf(int node) => Nodes[node].SceneObject.Get<SkinnedMeshRenderer>()!;

    private MeshRenderer MakeRenderer(NodeData node, MeshData mesh)
    {
        var materials = Array.ConvertAll(mesh.Materials, index => Materials[index]);
        if (node.Skin is null && node.BlendShapeCount == 0)
            return new MeshRenderer { Mesh = mesh.Mesh, Materials = materials, Instances = node.Instances };

        var renderer = new SkinnedMeshRenderer
        {
            Mesh = mesh.Mesh,
            Materials = materials,
            Bones = Array.ConvertAll(node.Skin?.Joints ?? [], joint => Nodes[joint]),
            BindPoses = node.Skin?.BindPoses ?? [],
            Instances = node.Instances,
        };
        for (var shape = 0; shape < node.Weights.Length; shape++)
            renderer.SetBlendShapeWeight(shape, node.Weights[shape] * 100f);
        return renderer;
    }
}
