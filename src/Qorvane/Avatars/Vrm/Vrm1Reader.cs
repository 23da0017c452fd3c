/*
 * Reads expressions and bones from the 1.0 extension, where binds already name nodes and materials
 * by number. Read turns each expression's three bind lists into functions through the base class's
 * Morph, Tint and Slide, which leave out what the model lacks.
 */
using System.Text.Json.Nodes;
using Qorvane.Models;
using Qorvane.Models.Import;

namespace Qorvane.Avatars.Vrm;

internal sealed class Vrm1Reader(GltfFile file, Model model) : VrmReader(file, model)
{
    /// <summary>
    /// The key in the JSON object is the expression's name. The sequence is lazy, and each run
    /// through it counts its binds towards the base class's limit again.
    /// </summary>
    public override IEnumerable<ExpressionData> ReadExpressions() =>
        File.Vrm1.At("expressions", "preset").Members()
            .Concat(File.Vrm1.At("expressions", "custom").Members())
            .Select(member => Read(member.Key, member.Value));

    protected override int NodeOf(HumanoidBone bone)
    {
        // Early "1.0-beta" files still name the thumbs as 0.x does.
        var bones = File.Vrm1.At("humanoid", "humanBones");
        // One old name on either hand switches every bone to the old spelling. Otherwise an old
        // file's "leftThumbProximal" would be taken for LeftThumbIntermediate, one bone too far
        // out.
        var hasOldThumbs = (bones.At("leftThumbIntermediate") ?? bones.At("rightThumbIntermediate")) is not null;
        return bones.At(hasOldThumbs ? VrmNames.Of(bone) : VrmNames.Version1Of(bone), "node").Index();
    }

    private ExpressionData Read(string name, JsonNode? json)
    {
        var expression = new Expression(name)
        {
            IsBinary = json.At("isBinary").IsTrue(),
            OverrideMouth = OverrideOf("overrideMouth"),
            OverrideBlink = OverrideOf("overrideBlink"),
            OverrideLookAt = OverrideOf("overrideLookAt"),
        };
        // Missing values fall back to full weight, white, a scale of 1 and no offset. Weights run
        // to 1 here, not to 100, and colours are linear in the file, hence the conversion.
        return new ExpressionData(expression,
        [
            .. json.At("morphTargetBinds").Items().SelectMany(bind =>
                Morph(bind.At("node").Index(), bind.At("index").Index(), bind.At("weight").Number(1f))),
            .. json.At("materialColorBinds").Items().SelectMany(bind => Tint(
                bind.At("material").Index(),
                VrmNames.Parse<MaterialColor>(bind.At("type").Text()),
                LinearColor.ToColor(bind.At("targetValue").Numbers(Vector4.One)))),
            .. json.At("textureTransformBinds").Items().SelectMany(bind => Slide(
                bind.At("material").Index(),
                bind.At("scale").Numbers(Vector4.One).AsVector2(),
                bind.At("offset").Numbers(Vector4.Zero).AsVector2())),
        ]);

        // A missing or unknown mode counts as None, so it does not stop the avatar from loading.
        ExpressionOverride OverrideOf(string member) =>
            VrmNames.Parse<ExpressionOverride>(json.At(member).Text()) ?? ExpressionOverride.None;
    }
}
