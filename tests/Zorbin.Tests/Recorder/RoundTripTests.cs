/*
 * Records a scene, plays the saved file back and compares the two at matching moments. One test
 * compares the world matrices of all parts, frame by frame, for full, reduced and chunked saving;
 * the other compares which objects are active. Both step the host by the same amounts while
 * recording and while playing, which keeps the comparison aligned.
 */
using Qorvane.Avatars;
using Qorvane.Maths;
using Qorvane.Scenes;
using Scenery.Figures;

namespace Zorbin.Tests.Recorder;

public sealed class RoundTripTests : RecorderTest
{
    [Theory]
    [InlineData(ZorbinateScript.Reduce.FullData, false)]
    [InlineData(ZorbinateScript.Reduce.ReducedData, false)]
    [InlineData(ZorbinateScript.Reduce.ReducedData, true)]
    public void A_scene_plays_back_with_the_same_poses_however_it_was_saved(ZorbinateScript.Reduce size, bool inChunks)
    {
        (Recorder.DataSize, Recorder.Setting.SaveOnRunning, Recorder.Setting.SaveRate) = (size, inChunks, 12);
        var lecturer = Figure.Template("Teacher", FigureLook.Guest);
        Engine.Resources.Register("Models/Teacher", lecturer);
        Engine.Resources.Register("Models/Crane", Crane);
        Engine.Resources.Register("Models/Puppet", Crane);
        SceneObject[] cast = [lecturer.Instantiate(), Crane(), Crane(), new("Rock") { IsStatic = true }];
        cast[2].Name = "Puppet";
        cast[3].Transform.SetPose(new Vector3(1f, 2f, 3f), Quaternion.Euler(10f, 200f, 30f));
        foreach (var (item, type) in cast.Zip([ObjType.Avatar, ObjType.Model, ObjType.Avatar, ObjType.Model]))
            Recorder.AddRecordObj(item, type);

        Recorder.StartRecord();
        List<Matrix4x4[]> poses = [];
        for (var k = 0; k < 40; k++)
        {
            // Motion, rest, motion: phase climbs to 15 at k = 15, stays there up to k = 25 and
            // ends at 29 for k = 39. The rest gives the reduction something to drop, and the
            // second motion shows that playback picks up again on time.
            var phase = Math.Min(k, 15) + Math.Max(k - 25, 0);
            cast[0].Transform.Position = new Vector3(phase * 0.1f, 0f, 0f);
            cast[0].Get<Humanoid>()!.GetBone(HumanoidBone.RightUpperArm)!.LocalEulerAngles = new Vector3(0f, 0f, phase * 2f);
            foreach (var crane in cast[1..3])
            {
                crane.Transform.LocalScale = new Vector3(1f + phase * 0.05f);
                crane.Transform.GetChild(1).LocalEulerAngles = new Vector3(phase, 2f * phase, 0f);
            }
            // 0.125 is exact in binary, so the summed times carry no rounding error.
            Host.Step(1, 0.125f);
            poses.Add(PosesOf(cast));
        }
        // Full data needs at least 64 events in every frame; reduced data must have some frame
        // below that, or nothing was reduced.
        Assert.Equal(size == ZorbinateScript.Reduce.FullData, End().Frames.TrueForAll(frame => frame.Events.Count >= 64));

        Play("Talk");
        foreach (var expected in poses)
        {
            // Compared before stepping, because Play holds the clock still and leaves the first
            // frame showing.
            Assert.Equal(expected, PosesOf(Player.ViewObjs!.Select(made => made.Obj.SceneObject)), IsNear);
            Host.Step(1, 0.125f);
        }
    }

    [Fact]
    public void Objects_appear_hide_and_go_when_they_did()
    {
        var (first, second) = (Add("First"), Add("Second"));
        Recorder.StartRecord();
        Action[] changes =
            [() => { }, () => first.SetActive(false), () => Add("Late"), () => first.SetActive(true), second.Destroy];
        foreach (var change in changes)
        {
            change();
            Host.Step(5);
        }
        End();

        Play("Talk");
        foreach (var expected in (string[])["First Second", "Second", "Second Late", "First Second Late", "First Late"])
        {
            // Three steps reach the middle of a five-step stage, away from the change itself; the
            // two after the check complete it.
            Host.Step(3);
            Assert.Equal(expected, string.Join(' ', Player.Transform.Children.Where(child => child.SceneObject.IsActive)));
            Host.Step(2);
        }
    }

    private static SceneObject Crane()
    {
        var crane = new SceneObject("Crane");
        _ = new SceneObject("Base", crane);
        // Arm is child 1, the one the test turns, and the offset makes Hook swing with it.
        new SceneObject("Hook", new SceneObject("Arm", crane)).Transform.LocalPosition = Vector3.UnitZ;
        return crane;
    }

    private static Matrix4x4[] PosesOf(IEnumerable<SceneObject> roots) =>
        [.. roots.SelectMany(root => root.SelfAndDescendants()).Select(item => item.Transform.LocalToWorld)];

    private static bool IsNear(Matrix4x4 a, Matrix4x4 b) =>
        Enumerable.Range(0, 4).All(row => Vector4.Distance(a[row], b[row]) < 1e-4f);
}
