using Qorvane.Maths;
using Qorvane.Models;
using Qorvane.Models.Import;

namespace Qorvane.Avatars.Vrm;

/// <summary>Reads one version's extension. A bind to something that is not there, or that we cannot show, is left out.</summary>
internal abstract class VrmReader(GltfFile file, Model model)
{
    /// <summary>
    /// The richest faces have a few hundred. They are matched with each other on the main loop, for every copy.
    /// </summary>
    private const int MaxBinds = 10_000;

    private int _binds;

    protected GltfFile File => file;

    /// <summary>Node numbers, for the bones that the avatar has.</summary>
    public Dictionary<HumanoidBone, int> ReadBones() => Enum.GetValues<HumanoidBone>()
        .Select(bone => KeyValuePair.Create(bone, NodeOf(bone)))
        .Where(pair => model.Nodes.ContainsKey(pair.Value))
        .ToDictionary();

    public abstract IEnumerable<ExpressionData> ReadExpressions();

    /// <summary>-1 when the file gives none.</summary>
    protected abstract int NodeOf(HumanoidBone bone);

    protected IEnumerable<Func<ModelInstance, ExpressionBind>> Morph(int node, int shape, float weight) => BindIf(
        shape >= 0 && shape < model.Nodes.GetValueOrDefault(node)?.BlendShapeCount,
        instance => new MorphBind(instance.RendererOf(node), shape, weight));

    protected IEnumerable<Func<ModelInstance, ExpressionBind>> Tint(
        int material, MaterialColor? property, Color target) => BindIf(
        HasMaterial(material) && property is not null,
        instance => new ColorBind(instance.Materials[material], property.GetValueOrDefault(), target));

    protected IEnumerable<Func<ModelInstance, ExpressionBind>> Slide(int material, Vector2 scale, Vector2 offset) =>
        BindIf(HasMaterial(material), instance => new UvBind(instance.Materials[material], scale, offset));

    private Func<ModelInstance, ExpressionBind>[] BindIf(bool canShow, Func<ModelInstance, ExpressionBind> bind)
    {
        if (++_binds > MaxBinds)
            throw new InvalidDataException("The avatar's expressions are too large.");
        return canShow ? [bind] : [];
    }

    private bool HasMaterial(int index) => (uint)index < file.Root.LogicalMaterials.Count;
}
