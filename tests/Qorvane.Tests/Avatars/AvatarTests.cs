/*
 * Drives avatars from the stick figure or from VRM files and compares bones, skin, expressions and
 * materials with known numbers. Many tests turn the figure into bytes with Write, may swap part of
 * its JSON through With, and get a scene object back from Load, so the writer and the reader are
 * exercised together. Changes to bones or weights reach the raw bones, the skin and the materials
 * in Host.Step, so a test steps before it reads them.
 */
using Qorvane.Avatars;
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.Tests.Models;

namespace Qorvane.Tests.Avatars;

public class AvatarTests : EngineTest
{
    [Theory]
    [InlineData(null)]
    [InlineData("astronaut.vrm")]
    [InlineData("human_male.vrm")]
    public void The_same_rotation_lifts_the_right_arm_of_every_avatar(string? sample)
    {
        // Null stands for the stick figure, which goes through the writer and the reader first; a
        // name is a sample read from disk.
        var avatar = Load(sample is null ? Write(StickFigure.Build()) : File.ReadAllBytes(ModelSamples.PathOf(sample)));
        ArmLift.Check(Host, avatar);
    }

    [Fact]
    public void Raw_bones_follow_the_control_rig_wherever_the_avatar_stands()
    {
        var avatar = StickFigure.Build();
        var humanoid = avatar.Get<Humanoid>()!;
        // Moved, turned and doubled in size, the root would expose any confusion of local with
        // world space.
        avatar.Transform.SetPose(new Vector3(3f, 0f, 1f), Quaternion.Euler(0f, 130f, 0f));
        avatar.Transform.LocalScale = new Vector3(2f);
        var bones = Enum.GetValues<HumanoidBone>().Where(bone => humanoid.GetBone(bone) is not null).ToList();
        // The Y angle grows with the bone's number, so neighbouring joints turn differently and a
        // mix-up of two bones shows in the positions.
        bones.ForEach(bone => humanoid.GetBone(bone)!.LocalEulerAngles = new Vector3(10f, 3f * (int)bone, -25f));
        // The hips are also shifted, so their translation has to reach the raw skeleton as well as
        // their rotation.
        humanoid.GetBone(HumanoidBone.Hips)!.LocalPosition = new Vector3(0.3f, 0.6f, -0.2f);
        Host.Step();

        Assert.All(bones, bone => Near.Equal(humanoid.GetBone(bone)!.Position, humanoid.GetRawBone(bone)!.Position, 0.001f));
        Assert.Null(humanoid.GetBone((HumanoidBone)55));
        Assert.Equal(0, Host.AllocatedBytes(frames: 20));
    }

    [Fact]
    public void A_written_avatar_is_valid_vrm_and_comes_back_whole()
    {
        // The binds point at the figure's own renderer, which is why the expressions come from a
        // function that receives it.
        var bytes = Write(StickFigure.Build(body =>
        [
            new(ExpressionPreset.Happy, new MorphBind(body, 1, 0.5f))
            {
                IsBinary = true,
                OverrideBlink = ExpressionOverride.Block,
            },
            new("smirk", new MorphBind(body, 2)),
        ]));

        GlbEditor.Validate(bytes);
        var vrm = GlbEditor.JsonOf(bytes)["extensions"]!["VRMC_vrm"]!;
        var boneNames = vrm["humanoid"]!["humanBones"]!.AsObject().Select(bone => bone.Key);
        // The file names the thumb's bones one joint further in than the enum: RightThumbProximal
        // is written as rightThumbMetacarpal, and RightThumbIntermediate as rightThumbProximal.
        Assert.Equal(["rightThumbMetacarpal", "rightThumbProximal"], boneNames.TakeLast(2));
        Assert.NotNull(vrm["expressions"]!["custom"]!["smirk"]);

        var avatar = Load(bytes);
        var skin = avatar.GetInChildren<SkinnedMeshRenderer>()!;
        // The list is exact, so a second control rig beside the first would fail here.
        Assert.Equal(["Armature", "Body", "ControlRig"], avatar.Transform.Children.Select(child => child.SceneObject.Name));
        // Loading has to undo the shift of thumb names; taken literally, the file's
        // rightThumbProximal would lead to rawRightThumbIntermediate.
        Assert.Equal("rawRightThumbProximal",
            avatar.Get<Humanoid>()!.GetRawBone(HumanoidBone.RightThumbProximal)!.SceneObject.Name);
        // The cube was built around the right hand at (0.8, 1.4, 0), so its centre proves that
        // bones and bind poses survived the trip.
        Near.Equal(new Vector3(0.8f, 1.4f, 0f), skin.Bounds.Center, 0.001f);
        Near.Equal(Color.Hex(0x804020), skin.Material.ShadeColor);
        var happy = avatar.Get<Expressions>()!.All[0];
        Assert.Equal(("happy", true, ExpressionOverride.Block), (happy.Name, happy.IsBinary, happy.OverrideBlink));
        Assert.Equal(new MorphBind(skin, 1, 0.5f), Assert.Single(happy.Binds));
    }

    [Fact]
    public void A_version_0_file_is_mirrored_along_z_and_its_presets_take_the_new_names()
    {
        // Replacing the whole extensions object drops VRMC_vrm and leaves the old VRM block alone.
        // The bind to index 9 has no target, as the mesh has three blend shapes, yet the avatar
        // must still load.
        var avatar = Load(Write(StickFigure.Build()).With("materials/0/name", "\"Skin\"").With("extensions", """
            {"VRM": {
              "humanoid": {"humanBones": [{"bone": "hips", "node": 1}]},
              "blendShapeMaster": {"blendShapeGroups": [{
                "presetName": "joy",
                "binds": [{"mesh": 0, "index": 2, "weight": 80}, {"mesh": 0, "index": 9, "weight": 80}],
                "materialValues": [{"materialName": "Skin", "propertyName": "_Color", "targetValue": [1, 0, 0, 1]}]}]}}}
            """));
        var skin = avatar.GetInChildren<SkinnedMeshRenderer>()!;

        avatar.Get<Expressions>()!.SetWeight(BlendShapePreset.Joy, 0.5f);
        Host.Step();

        Assert.Equal(0.5f, avatar.Get<Expressions>()!.GetWeight(ExpressionPreset.Happy));
        // Half of the bind's weight of 80 gives 40.
        Assert.Equal(40f, skin.GetBlendShapeWeight(2), 0.001f);
        // At weight 0.5 the colour stands halfway between white and the red target.
        Near.Equal(new Color(1f, 0.5f, 0.5f), skin.Material.Color);
        // The same hand lies at X = +0.8 when the file is read as version 1.
        Assert.Equal(-0.8f, skin.Bounds.Center.X, 0.001f);
    }

    [Fact]
    public void Expressions_slide_the_textures_of_their_own_copy_only()
    {
        // Both copies come from one loaded file, so a material shared between them would carry the
        // first one's offset over to the second.
        var file = Host.Await(VrmAvatar.LoadAsync(ModelSamples.PathOf("isBinary_Overrides.vrm")));
        var (first, second) = (file.Instantiate(), file.Instantiate());

        first.Get<Expressions>()!.SetWeight(ExpressionPreset.Happy, 0.6f);
        first.Get<Expressions>()!.SetWeight(ExpressionPreset.Blink, 1f);
        Host.Step();

        Assert.Equal([new Vector2(0.875f, 0f), Vector2.Zero], new[] { first, second }.Select(WindowOffset));

        // A vertical UV scale of 0.125 singles out the part to look at; Single throws if no part
        // or several have it.
        static Vector2 WindowOffset(SceneObject avatar) =>
            avatar.GetAllInChildren<MeshRenderer>().Single(part => part.Material.UvScale.Y == 0.125f).Material.UvOffset;
    }

    /// <summary>
    /// Each row breaks one JSON path of a good file. With joints cut to [1] the skin has one bone
    /// left, while the cube's vertices are bound to bone index 1; with node 0 childless, the bones
    /// no longer hang below the scene.
    /// </summary>
    [Theory]
    [InlineData("extensions", "{}", "The model is not a VRM avatar.")]
    [InlineData("extensions/VRMC_vrm/humanoid/humanBones/hips/node", "999", "The avatar has no hips.")]
    [InlineData("skins/0/joints", "[1]", "The model has a vertex on a bone that does not exist.")]
    [InlineData("nodes/0/children", "[]", "The model has a bone outside its scene.")]
    public void A_bad_avatar_fails_with_a_plain_message(string path, string json, string message) =>
        Assert.Equal(
            message, Assert.Throws<InvalidDataException>(() => Load(Write(StickFigure.Build()).With(path, json))).Message);

    [Fact]
    public void An_avatar_whose_expressions_would_stall_the_main_loop_is_refused()
    {
        var binds = string.Join(',', Enumerable.Repeat("""{"material": 0}""", 20_000));
        // The spaces between the closing braces are needed: in a string opened with two dollar
        // signs, two braces in a row would count as the end of an interpolation.
        var expressions = $$"""{"custom": {"all": {"textureTransformBinds": [{{binds}}]} } }""";

        Assert.Throws<InvalidDataException>(() =>
            Load(Write(StickFigure.Build()).With("extensions/VRMC_vrm/expressions", expressions)));
    }

    private static byte[] Write(SceneObject avatar) => VrmWriter.Write(avatar, new VrmMeta("Stick", "Tests"));

    /// <summary>
    /// Goes through a real file because LoadAsync takes a path. A second call in the same test
    /// overwrites the first file.
    /// </summary>
    private SceneObject Load(byte[] vrm)
    {
        var path = Path.Combine(Host.DataFolder, "avatar.vrm");
        File.WriteAllBytes(path, vrm);
        return Host.Await(VrmAvatar.LoadAsync(path)).Instantiate();
    }
}
