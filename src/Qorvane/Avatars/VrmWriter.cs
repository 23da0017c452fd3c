/*
 * Turns a scene object with a Humanoid into the bytes of a GLB file with the VRMC_vrm extension.
 * Write first checks the bones, then lets a SceneWriter take in the scene, and only then describes
 * the metadata, bones and expressions, because these refer to nodes and materials by the numbers
 * that the SceneWriter gives them. The names and units match what Vrm1Reader reads back.
 */
using System.Text.Json.Nodes;
using Qorvane.Avatars.Vrm;
using Qorvane.Models;
using Qorvane.Models.Export;
using Qorvane.Scenes;
using static Qorvane.Avatars.HumanoidBone;

namespace Qorvane.Avatars;

/// <summary>What a VRM file must say about itself.</summary>
public sealed record VrmMeta(string Name, string Author);

/// <summary>Writes our own avatars as VRM 1.0, for anyone to use and pass on.</summary>
public static class VrmWriter
{
    /// <summary>
    /// Write refuses an avatar that lacks one of these. Other bones, such as UpperChest, are
    /// written when present and skipped when not.
    /// </summary>
    private static readonly HumanoidBone[] RequiredBones =
    [
        Hips, Spine, Head,
        LeftUpperLeg, LeftLowerLeg, LeftFoot, RightUpperLeg, RightLowerLeg, RightFoot,
        LeftUpperArm, LeftLowerArm, LeftHand, RightUpperArm, RightLowerArm, RightHand,
    ];

    /// <param name="root">
    /// Has a <see cref="Humanoid"/> and, like a newly built avatar, stands in the T-pose with a blank face.
    /// </param>
    public static byte[] Write(SceneObject root, VrmMeta meta)
    {
        if (root.Get<Humanoid>() is not { } humanoid || RequiredBones.Any(bone => humanoid.GetRawBone(bone) is null))
            throw new ArgumentException($"\"{root}\" lacks bones that every VRM avatar must have.", nameof(root));

        // The control rig stays out because Humanoid.Setup builds a new one whenever the avatar is
        // instantiated; written along, it would come back as ordinary nodes beside the new rig.
        var scene = new SceneWriter(root, leftOut: humanoid.ControlRig);
        // The extension must be in the document before ToGlb turns it into bytes. An avatar
        // without Expressions gets an empty object.
        scene.Document.Extend(scene.Document.Json, "VRMC_vrm", new()
        {
            ["specVersion"] = "1.0",
            ["meta"] = Describe(meta),
            ["humanoid"] = new JsonObject { ["humanBones"] = Describe(humanoid, scene) },
            ["expressions"] = Describe(root.Get<Expressions>()?.All ?? [], scene),
        });
        return scene.Document.ToGlb();
    }

    /// <summary>
    /// Just the name and the author come from the caller; the licence and the permissions are the
    /// same for each avatar written here.
    /// </summary>
    private static JsonObject Describe(VrmMeta meta) => new()
    {
        ["name"] = meta.Name,
        ["authors"] = new JsonArray(meta.Author),
        ["licenseUrl"] = "https://vrm.dev/licenses/1.0/",
        ["avatarPermission"] = "everyone",
        ["allowRedistribution"] = true,
    };

    private static JsonObject Describe(Humanoid humanoid, SceneWriter scene)
    {
        var bones = new JsonObject();
        foreach (var bone in Enum.GetValues<HumanoidBone>())
        {
            // The raw bone is the one to number, since the control bones are not in the file.
            // Thumb names shift on the way: LeftThumbProximal is written as "leftThumbMetacarpal"
            // and LeftThumbIntermediate as "leftThumbProximal".
            if (humanoid.GetRawBone(bone) is { } raw)
                bones[VrmNames.Version1Of(bone)] = new JsonObject { ["node"] = scene.NodeOf(raw) };
        }
        return bones;
    }

    private static JsonObject Describe(IEnumerable<Expression> expressions, SceneWriter scene)
    {
        var groups = new JsonObject();
        foreach (var expression in expressions)
        {
            var json = new JsonObject
            {
                ["isBinary"] = expression.IsBinary,
                ["overrideMouth"] = VrmNames.Of(expression.OverrideMouth),
                ["overrideBlink"] = VrmNames.Of(expression.OverrideBlink),
                ["overrideLookAt"] = VrmNames.Of(expression.OverrideLookAt),
            };
            // Each bind names the list it belongs to, and the list is created at its first bind,
            // so an expression without binds of a kind has no list for it.
            foreach (var (list, bind) in expression.Binds.Select(bind => Describe(bind, scene)))
                (json[list] ??= new JsonArray()).AsArray().Add(bind);

            // The name alone decides the group, and the group is created when first needed. A
            // second expression of the same name in a group replaces the first.
            var group = ExpressionPresets.Parse(expression.Name) is null ? "custom" : "preset";
            (groups[group] ??= new JsonObject())[expression.Name] = json;
        }
        return groups;
    }

    /// <summary>
    /// Values go out as the 1.0 reader expects them: a morph's weight stays between 0 and 1,
    /// without the factor of 100 that the renderer takes, and a tint is made linear. A new kind of
    /// bind needs a case here, or writing an avatar that has one throws.
    /// </summary>
    private static (string List, JsonObject Bind) Describe(ExpressionBind bind, SceneWriter scene) => bind switch
    {
        MorphBind morph => ("morphTargetBinds", new()
        {
            ["node"] = scene.NodeOf(morph.Renderer.Transform),
            ["index"] = morph.Index,
            ["weight"] = morph.Weight,
        }),
        ColorBind tint => ("materialColorBinds", new()
        {
            ["material"] = scene.Materials.IndexOf(tint.Material),
            ["type"] = VrmNames.Of(tint.Property),
            ["targetValue"] = LinearColor.From(tint.Target).ToJson(),
        }),
        UvBind slide => ("textureTransformBinds", new()
        {
            ["material"] = scene.Materials.IndexOf(slide.Material),
            ["scale"] = slide.Scale.ToJson(),
            ["offset"] = slide.Offset.ToJson(),
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(bind)),
    };
}
