/*
 * Turns the 0.x blend shape groups and bone list into the same ExpressionData and node numbers
 * that a 1.0 file yields, so that VrmAvatar builds both alike. Each group passes through Read,
 * which sends its entries to ReadMorph or ReadMaterialValue; these convert units and names and
 * leave it to the base class to drop what cannot be shown.
 */
using System.Text.Json.Nodes;
using Qorvane.Maths;
using Qorvane.Models;
using Qorvane.Models.Import;

namespace Qorvane.Avatars.Vrm;

/// <summary>Gives a VRM 0.x avatar the expressions that it would have in 1.0.</summary>
internal sealed class Vrm0Reader(GltfFile file, Model model) : VrmReader(file, model)
{
    /// <summary>
    /// A 0.x bind names a mesh, which several nodes may use; each of them then gets its own morph.
    /// An unknown mesh number finds an empty group, so the bind vanishes.
    /// </summary>
    private readonly ILookup<int?, NodeData> _nodesByMesh = model.Nodes.Values.ToLookup(node => node.Mesh?.Index);

    public override IEnumerable<ExpressionData> ReadExpressions() =>
        File.Vrm0.At("blendShapeMaster", "blendShapeGroups").Items().Select(Read);

    /// <summary>
    /// When no entry matches, the null entry gives -1, and ReadBones leaves the bone out because
    /// the model has no such node.
    /// </summary>
    protected override int NodeOf(HumanoidBone bone) => File.Vrm0.At("humanoid", "humanBones").Items()
        .FirstOrDefault(entry => VrmNames.Parse<HumanoidBone>(entry.At("bone").Text()) == bone).At("node").Index();

    private ExpressionData Read(JsonNode? group)
    {
        // A preset that does not parse leaves null here, so the group's own name is used instead,
        // or an empty one if that is missing too.
        var preset = VrmNames.Parse<BlendShapePreset>(group.At("presetName").Text())?.ToExpression();
        return new ExpressionData(
            new Expression(preset?.Name() ?? group.At("name").Text() ?? "") { IsBinary = group.At("isBinary").IsTrue() },
            [.. group.At("binds").Items().SelectMany(ReadMorph),
                .. group.At("materialValues").Items().SelectMany(ReadMaterialValue)]);
    }

    /// <summary>These name a mesh instead of a node, and run to 100.</summary>
    private IEnumerable<Func<ModelInstance, ExpressionBind>> ReadMorph(JsonNode? bind) => _nodesByMesh[bind.At("mesh").Index()]
        .SelectMany(node => Morph(node.Index, bind.At("index").Index(), bind.At("weight").Number(100f) / 100f));

    private IEnumerable<Func<ModelInstance, ExpressionBind>> ReadMaterialValue(JsonNode? bind)
    {
        var name = bind.At("materialName").Text();
        // Materials are named, not numbered, and the first of that name wins. With no match, -1
        // fails the base class's range check and the bind is dropped.
        var material = File.Root.LogicalMaterials.FirstOrDefault(item => item.Name == name)?.LogicalIndex ?? -1;
        var property = bind.At("propertyName").Text();
        // For a texture, X and Y are the scale, Z and W the offset. A scale Y of 0.5 with W at
        // 0.5, the top half, becomes 1 - 0.5 - 0.5 = 0 when counted from the top.
        var value = bind.At("targetValue").Numbers(Vector4.One);

        // The offset is counted from the texture's bottom.
        return property == "_MainTex_ST"
            ? Slide(material, value.AsVector2(), new Vector2(value.Z, 1f - value.W - value.Y))
            : Tint(material, VrmNames.Parse<MaterialColor>(property?.TrimStart('_')), Color.From(value));
    }
}
