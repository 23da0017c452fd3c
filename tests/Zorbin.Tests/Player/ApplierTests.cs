/*
 * Feeds single recorded events to a player whose objects are already made, and checks what they do
 * to the scene. The constructor plays a one-frame recording with a desk that has three parts and
 * an avatar, so a test can call EventDataHandle directly and look at the result without waiting
 * for the clock. Events that name missing parts, destroyed objects or images elsewhere must leave
 * things as they are.
 */
using Qorvane.Avatars;
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.Storage;
using Scenery.Figures;

namespace Zorbin.Tests.Player;

public sealed class ApplierTests : PlayerTest
{
    /// <summary>
    /// These ids tie the entries in the constructor to the events in the tests, so both have to use
    /// the same numbers.
    /// </summary>
    private const int Desk = 0;
    private const int Teacher = 1;

    private static readonly Template Lecturer = Figure.Template("Teacher", FigureLook.Guest);

    public ApplierTests()
    {
        // The template must be registered before Play, because the start makes the avatar from it.
        Engine.Resources.Register("Models/Teacher", Lecturer);
        // The numbers after a child's name are its path of child indexes from the root: A is at 0,
        // and B and C are its children at 0,0 and 0,1.
        Play(Counting(1, 0f, Entry(Desk, "Desk", ObjType.Model, "0,A,0\n0,B,0,0\n0,C,0,1\n"),
            Entry(Teacher, "Teacher", ObjType.Avatar)));
    }

    [Fact]
    public void A_root_is_shown_at_its_recorded_world_pose_relative_to_the_player()
    {
        Player.Transform.Position = Vector3.UnitY;
        Player.EventDataHandle(Pose(ObjType.Model, Desk, 2f));
        // The second pose is not a number and has to be dropped, leaving the object where the
        // first one put it.
        Player.EventDataHandle(Pose(ObjType.Model, Desk, float.NaN));

        Assert.True(Made(Desk).SceneObject.IsActive);
        // The height of 1 comes from the player's own position, which shows that the recorded pose
        // is taken relative to it.
        Near.Equal(new Vector3(12f, 1f, 0f), Made(Desk).Position);
    }

    [Theory]
    [InlineData("0,1", "C")]
    [InlineData("0", "A")]
    [InlineData("0,x", null)]
    [InlineData("0,5", null)]
    [InlineData("-1", null)]
    public void A_childs_pose_and_flag_reach_only_the_child_that_its_path_names(string path, string? expected)
    {
        // The last string is the active flag, so "0" also switches the named child off.
        Player.EventDataHandle(Pose(ObjType.Model, Desk, 2f, "1", path, "0"));

        // Inactive parts must be included, since the event has just switched the target off.
        var parts = Made(Desk).SceneObject.SelfAndDescendants(includeInactive: true);
        // SingleOrDefault throws if two parts moved, so this also proves that the pose reached no
        // second one.
        var moved = parts.SingleOrDefault(part => part.Transform.LocalPosition.X == 2f);
        Assert.Equal(expected, moved?.Name);
        Assert.False(moved?.IsActive ?? false);
        // Only text that is no number causes this warning; an index out of range, such as 5 or -1,
        // is passed over without it.
        Assert.Equal(path == "0,x" ? 1 : 0, Host.Log.Warnings.Count(line => line == "Invalid number in treeList: x"));
    }

    [Theory]
    [InlineData(HumanoidBone.Hips, false, true)]
    [InlineData(HumanoidBone.Hips, true, false)]
    [InlineData(HumanoidBone.Jaw, false, false)]
    public void Face_bones_and_those_of_a_different_avatar_turn_but_keep_their_place(HumanoidBone id, bool different, bool moves)
    {
        Player.Setting.UseDifferentAvatar = different;
        var data = Pose(ObjType.Avatar, Teacher, 2f, "Bone", $"{(int)id}");
        // The first three values are the position and the next four the rotation, so the copy
        // starts at index 3 and leaves x at 2.
        Quaternion.Euler(0f, 30f, 0f).AsVector4().CopyTo(data.FloatValues!, 3);
        Player.EventDataHandle(data);

        var bone = Made(Teacher).SceneObject.Get<Humanoid>()!.GetBone(id)!;
        Near.Equal(Quaternion.Euler(0f, 30f, 0f), bone.LocalRotation);
        // The rotation is applied in all three cases, but only the hips of the same avatar take
        // the position as well.
        Assert.Equal(moves, bone.LocalPosition.X == 2f);
    }

    [Theory]
    [InlineData(ObjType.Avatar, "True", "6", 40f, false)]
    [InlineData(ObjType.Avatar, "false", "6", 0f, true)]
    [InlineData(ObjType.Avatar, "true", "5", 0f, true)]
    [InlineData(ObjType.Model, "", "6", 40f, true)]
    [InlineData(ObjType.Model, "", "7", 0f, true)]
    public void Recorded_blend_shapes_take_the_face_over_when_their_count_fits(
        ObjType type, string flag, string count, float weight, bool blinks)
    {
        var avatar = Made(Teacher).SceneObject;
        var blinker = avatar.Add<AvatarEyeBlinker>();
        Player.EventDataHandle(Pose(ObjType.Avatar, Teacher, 0f, "Default"));
        // Six weights are sent with 40 at index 1. The third string must equal that number of
        // shapes, so "5" and "7" leave the face untouched.
        Player.EventDataHandle(Event(type, Teacher, "Face", ["BlendShape", flag, count], [0, 40, 0, 0, 0, 0]));
        Host.Step();

        // The blinker is switched off only when an avatar event with a true flag, in either case
        // of letters, is accepted; a model event sets the weight and leaves the blinker running.
        Assert.Equal((weight, blinks), (avatar.GetInChildren<SkinnedMeshRenderer>()!.GetBlendShapeWeight(1), blinker.Enabled));
    }

    [Fact]
    public void Events_for_objects_that_have_been_destroyed_change_nothing()
    {
        Player.ViewObjs!.ForEach(made => made.Obj.SceneObject.Destroy());
        Host.Step();
        ZorbinEventData[] events =
        [
            Pose(ObjType.Model, Desk, 2f), Pose(ObjType.Model, Desk, 2f, "0", "0"), Pose(ObjType.StaticObject, Desk, 2f),
            Pose(ObjType.Avatar, Teacher, 2f, "Default"), Pose(ObjType.Avatar, Teacher, 2f, "Bone", "0"),
            Event(ObjType.ActiveSet, Desk, "Desk", ["ObjMake"]), Event(ObjType.AudioObject, Desk, "Desk", ["EndSound"]),
        ];
        // The handler is called directly, so an exception that escaped from it would fail the
        // test.
        Array.ForEach(events, Player.EventDataHandle);
        Player.ResetObjects(0f);

        // Only the player is left, so no event has brought an object back.
        Assert.Equal([Player.SceneObject], Engine.World.Objects(includeInactive: true));
        Assert.Contains("Thing:0:0:ObjectSet Failed:", Host.Log.Errors);
    }

    [Fact]
    public void An_image_is_found_by_its_file_name_beside_the_recording_and_nowhere_else()
    {
        // The two images differ in width, 5 outside and 3 beside the recording, so the width tells
        // which file was read.
        var outside = Path.Combine(Host.DataFolder, "1.png");
        SafeFile.WriteBytes(outside, ImageCodec.EncodePng(new Texture(5, 5)));
        SafeFile.WriteBytes(ZorbinFilePathHelper.ImagePath("Talk", 0), ImageCodec.EncodePng(new Texture(3, 2)));
        List<int> widths = [];
        Player.ImageDataHandler += (texture, _) => widths.Add(texture.Width);

        // Only the last part of a label counts, with either kind of slash. The first and last
        // labels lead to 0.png beside the recording; the middle two lead to 1.png, which does not
        // exist there.
        foreach (var label in (string[])[@"C:\Users\author\Talk\0.png", outside, "../../1.png", "/storage/Talk/0.png"])
            Player.EventDataHandle(Event(ObjType.Image, 0, label, ["3", "2"]));
        Assert.Equal([3, 3], widths);
    }
}
