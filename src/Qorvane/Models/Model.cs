using Qorvane.Animation;
using Qorvane.Models.Import;
using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Qorvane.Models;

/// <summary>A glTF model, read and checked. It is plain data: read it on any thread, and build it on the main loop.</summary>
public sealed class Model
{
    private readonly OrderedDictionary<int, NodeData> _nodes;
    private readonly Material[] _materials;
    private readonly ClipData[] _clips;

    internal Model(GltfFile file)
    {
        _nodes = new NodeReader(file).ReadAll();
        _materials = new MaterialReader(file).ReadAll();
        _clips = new AnimationReader(file, _nodes).ReadAll();
    }

    internal IReadOnlyDictionary<int, NodeData> Nodes => _nodes;

    /// <exception cref="InvalidDataException">The bytes are not a whole, self-contained binary glTF file.</exception>
    public static Model Read(byte[] glb) => Read(glb, new MemoryBudget());

    /// <summary>
    /// Makes a new root object with the file's scene below it, in the file's order. A model with animations has an
    /// <see cref="Animator"/> on that root.
    /// </summary>
    public SceneObject Build(string name) => Engine.Current.World.Build(() => BuildInstance(name).Root);

    internal static Model Read(byte[] glb, MemoryBudget budget) => GltfFile.Read(glb, budget, file => new Model(file));

    internal ModelInstance BuildInstance(string name)
    {
        var instance = new ModelInstance(name, _nodes.Values, _materials);
        if (_clips.Length > 0)
            instance.Root.Add(new Animator(_clips.Select(clip => clip.Bind(instance))));
        return instance;
    }
}
