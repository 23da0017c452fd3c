using Qorvane.Avatars.Vrm;
using Qorvane.Models;
using Qorvane.Models.Import;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.Storage;

namespace Qorvane.Avatars;

/// <summary>
/// A VRM 1.0 or 0.x file, read and checked. Like a <see cref="Model"/> it is plain data until it is instantiated.
/// </summary>
public sealed class VrmAvatar
{
    private readonly Model _model;
    private readonly Dictionary<HumanoidBone, int> _bones;
    private readonly ExpressionData[] _expressions;
    private readonly string _name;

    private VrmAvatar(GltfFile file)
    {
        if ((file.Vrm1 ?? file.Vrm0) is null)
            throw new InvalidDataException("The model is not a VRM avatar.");

        _model = new Model(file);
        VrmReader reader = file.Vrm0 is null ? new Vrm1Reader(file, _model) : new Vrm0Reader(file, _model);
        _bones = reader.ReadBones();
        if (!_bones.ContainsKey(HumanoidBone.Hips))
            throw new InvalidDataException("The avatar has no hips.");

        _expressions = [.. reader.ReadExpressions()];
        _name = (file.Vrm1.At("meta", "name") ?? file.Vrm0.At("meta", "title")).Text() ?? "Avatar";
    }

    /// <summary>Reads the file on a worker.</summary>
    /// <exception cref="InvalidDataException">The file is not a whole, self-contained VRM avatar.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static Task<VrmAvatar> LoadAsync(string path, CancellationToken cancellation = default) =>
        MainLoop.RunOnWorker(() => Load(path), cancellation);

    /// <summary>Makes a copy that faces +Z, with a <see cref="Humanoid"/> and <see cref="Expressions"/> on its root.</summary>
    public SceneObject Instantiate(SceneObject? parent = null) => Templates.Instantiate(Build, parent);

    private static VrmAvatar Load(string path)
    {
        var budget = new MemoryBudget();
        budget.Spend(new FileInfo(path).Length);
        return GltfFile.Read(OrdinaryFile.ReadAllBytes(path, MemoryBudget.Bytes), budget, file => new VrmAvatar(file));
    }

    private SceneObject Build()
    {
        var instance = _model.BuildInstance(_name);
        instance.Root.Add<Humanoid>().Setup(_bones.ToDictionary(pair => pair.Key, pair => instance.Nodes[pair.Value]));
        instance.Root.Add(new Expressions(_expressions.Select(expression => expression.Bind(instance))));
        return instance.Root;
    }
}
