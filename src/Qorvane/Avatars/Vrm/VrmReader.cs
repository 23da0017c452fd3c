using Qorvane.Maths;
using Qorvane.Models;
using Qorvane.Models.Import;

namespace Qorvane.Avatars.Vrm;

/// <summary>Reads one version's extension. A bind to something that is not there, or that we cannot show, is left out.</summary>
internal abstract class VrmReader(GltfFile file, Model model)
{
    protected GltfFile File => file;
    protected Model Model => model;

    /// <summary>Node numbers, for the bones that the avatar has.</summary>
    public Dictionary<HumanoidBone, int> ReadBones() => Enum.GetValues<HumanoidBone>()
        .Select(bone => KeyValuePair.Create(bone, NodeOf(bone)))
        .Where(pair => model.Nodes.ContainsKey(pair.Value))
        .ToDictionary();

    public abstract IEnumerable<ExpressionData> ReadExpressions();

    /// <summary>-1 when the file gives none.</summary>
    protected abstract int NodeOf(HumanoidBone bone);

    protected IEnumerable<Func<ModelInstance, ExpressionBind>> Morph(int node, int shape, float weight) =>
        shape >= 0 && shape < model.Nodes.GetValueOrDefault(node)?.BlendShapeCount
            ? [instance => new MorphBind(instance.RendererOf(node), shape, weight)]
            : [];

    protected IEnumerable<Func<ModelInstance, ExpressionBind>> Tint(int material, MaterialColor? property, Color target) =>
        HasMaterial(material) && property is { } known ? [instance => new ColorBind(instance.Materials[material], known, target)] : [];

    protected IEnumerable<Func<ModelInstance, ExpressionBind>> Slide(int material, Vector2 scale, Vector2 offset) =>
        HasMaterial(material) ? [instance => new UvBind(instance.Materials[material], scale, offset)] : [];

    private bool HasMaterial(int index) => (uint)index < file.Root.LogicalMaterials.Count;
}
