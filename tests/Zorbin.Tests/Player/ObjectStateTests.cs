/*
 * Builds recordings whose objects change at known times, then checks what the player shows after
 * jumping, restarting or looping. HiddenShownHidden and BoxAt belong together: the first writes
 * the box's history and the second gives the expected state at a time, so a change to one needs
 * the same change in the other. The local Save writes the full or the reduced form under one name,
 * which Play then opens, and RuntimeLoading is set before that. Root positions set through Pose
 * are expected at 10 plus the given value, hence the offsets in the checks.
 */
using Qorvane.Avatars;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Scenery.Figures;

namespace Zorbin.Tests.Player;

/// <summary>After a seek, a start and a loop, the objects stand as they stood at that time.</summary>
public sealed class ObjectStateTests : PlayerTest
{
    /// <summary>
    /// A box that is hidden until 1 s, stands at 1 until 1.2 s and at 2 until 2 s, and is hidden after; the frames come
    /// every 0.1 s up to 4 s. Each frame carries a scene event too.
    /// </summary>
    public static ZorbinRecordData HiddenShownHidden()
    {
        // 41 frames, from 0 to 40, cover both ends of the 4 s.
        var frames = Enumerable.Range(0, 41).Select(k => Frame(k / 10f, Mark($"{k}"))).ToList();
        // The box is made and hidden within the first frame, so it exists from 0 s without
        // showing.
        frames[0].Events.AddRange([Activation("ObjMake"), Activation("ObjDeActivate")]);
        frames[10].Events.Add(Activation("ObjActivate"));
        // Poses run from 1.0 to 1.9 s and change at frame 12, which matches the 1.2 s limit in
        // BoxAt. None follows after the box is hidden.
        for (var k = 10; k < 20; k++)
            frames[k].Events.Add(Pose(ObjType.Avatar, 0, k < 12 ? 1 : 2, "Default"));
        frames[20].Events.Add(Activation("ObjDeActivate"));
        return Recording(frames, Entry(0, "Box", ObjType.Avatar));
    }

    /// <summary>Whether the box shows at a time, and where.</summary>
    public static (bool Shown, float X) BoxAt(float time) => (time is >= 1f and < 2f, time < 1.2f ? 1f : 2f);

    public static TheoryData<float, float, bool, bool> Seeks()
    {
        var rows = new TheoryData<float, float, bool, bool>();
        // At 1.5 s the box is showing and at 2.5 s it is hidden, so the seeks set out from both
        // states and go backwards as well as forwards.
        foreach (var playedTo in (float[])[1.5f, 2.5f])
        {
            // The targets fall on both sides of each change: 1.1 is before the move at 1.2 and 1.7
            // after it, while 1.95 lies between the last pose and the frame that hides the box.
            foreach (var target in (float[])[0f, 0.5f, 1.1f, 1.7f, 1.95f, 2.5f, 3.4f])
            {
                // The pairs are in the order reduced, streamed; with two starts and seven targets
                // they give 2 × 7 × 3 = 42 rows.
                foreach (var (reduced, streamed) in ((bool, bool)[])[(false, true), (true, true), (true, false)])
                    rows.Add(playedTo, target, reduced, streamed);
            }
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Seeks))]
    public void After_a_seek_each_object_shows_and_stands_as_it_did_at_the_target(
        float playedTo, float target, bool reduced, bool streamed)
    {
        Player.Setting.RuntimeLoading = streamed;
        Play(Save(HiddenShownHidden(), reduced));
        Host.Run(playedTo);
        Player.StopView();
        // Clearing here leaves only the seek's own scene events to be counted below.
        Marks.Clear();

        Player.SeekExactly(target);
        var (shown, x) = BoxAt(target);
        Assert.Equal(shown, Made(0).SceneObject.IsActive);
        // The position counts only while the box shows; at 1.7 BoxAt gives 2, so 12 is expected.
        if (shown)
            Assert.Equal(10f + x, Made(0).LocalPosition.X, 1e-4f);

        // The scene events are those of the few frames before the target, and of none further back.
        Assert.InRange(Marks.Count, 0, ZorbinViewerScript.KEYFRAME_RATE + 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_after_the_end_and_a_resume_show_the_objects_as_they_are_then(bool reduced)
    {
        var name = Save(HiddenShownHidden(), reduced);
        Play(name);
        Host.Run(4.5f);
        Assert.True(Player.ViewEnded);

        Resume();
        // The box is hidden at the end and at the start alike, so it is the 11 found after another
        // 1.1 s that shows the clock began again from 0.
        Assert.False(Made(0).SceneObject.IsActive);
        Host.Run(1.1f);
        Player.StopView();
        Resume();
        Assert.True(Made(0).SceneObject.IsActive);
        Assert.Equal(11f, Made(0).LocalPosition.X, 1e-4f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_lap_of_a_loop_begins_with_the_first_frames_objects(bool reduced)
    {
        // The box is hidden until 0.5 s; the lamp moves from 0 at the start to 10 at the end.
        var frames = Enumerable.Range(0, 11).Select(k => Frame(k / 10f, Pose(ObjType.Avatar, 1, k, "Default"))).ToList();
        frames[0].Events.AddRange([Activation("ObjMake"), Activation("ObjDeActivate")]);
        frames[5].Events.Add(Activation("ObjActivate"));
        frames[5].Events.Add(Pose(ObjType.Avatar, 0, 5, "Default"));
        Play(Save(Recording(frames, Entry(0, "Box", ObjType.Avatar), Entry(1, "Lamp", ObjType.Avatar)), reduced), loop: true);

        List<(bool, float)> wraps = [], middles = [];
        var (laps, last) = (0, 0f);
        while (laps < 3)
        {
            // A step of 0.04 s is shorter than the 0.1 s between frames, so the step that wraps
            // lands before frame 1, and the lamp must stand at frame 0's value.
            Host.Step(1, 0.04f);
            // A clock that falls back is the sign of a new lap; the state is taken in that same
            // step, before later frames can cover a mistake.
            if (Player.ViewingTime < last)
            {
                laps++;
                wraps.Add((Made(0).SceneObject.IsActive, Made(1).LocalPosition.X - 10f));
            }
            else if (last < 0.75f && Player.ViewingTime >= 0.75f)
            {
                middles.Add((Made(0).SceneObject.IsActive, Made(0).LocalPosition.X - 10f));
            }
            last = Player.ViewingTime;
        }

        Assert.All(wraps, wrap => Assert.Equal((false, 0f), wrap));
        Assert.Equal(3, middles.Count);
        Assert.All(middles, middle => Assert.Equal((true, 5f), middle));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_seek_sets_each_part_from_its_last_event_however_far_back(bool reduced, bool streamed)
    {
        // Every part is set at 0.2 s to 1 and at 2 s to 2, and not again; the frames come every 0.1 s up to 4 s.
        const int Desk = 0, Board = 1, Teacher = 2, Stand = 3, Bell = 4;
        // Sets nine properties from one number, v, so that Seen can be compared with values worked
        // out from v. A blend shape's index is its place in the value list: 1 for Board, 2 for
        // Teacher. The last word of the second Desk pose switches the child off for v = 1 and on
        // for v = 2.
        ZorbinEventData[] Parts(float v) =>
        [
            Pose(ObjType.Model, Desk, v), Pose(ObjType.Model, Desk, v, "1", "0,1", v == 1 ? "0" : "1"),
            Event(ObjType.Model, Board, "Face", ["BlendShape", "", "6"], [0, 40 * v, 0, 0, 0, 0]),
            Pose(ObjType.Avatar, Teacher, v, "Default"), Pose(ObjType.Avatar, Teacher, v, "Bone", $"{(int)HumanoidBone.Hips}"),
            Event(ObjType.Avatar, Teacher, "Face", ["BlendShape", "true", "6"], [0, 0, 40 * v, 0, 0, 0]),
            Event(ObjType.StaticObject, Stand, "Stand", values: [v, 0, 0, 0, 0, 0]),
            Pose(ObjType.AudioObject, Bell, v, nameof(AudioCommand.PositionSet)),
        ];
        var frames = Enumerable.Range(0, 41).Select(k => Frame(k / 10f, Mark($"{k}"))).ToList();
        frames[2].Events.AddRange(Parts(1));
        frames[20].Events.AddRange(Parts(2));
        Engine.Resources.Register("Models/Board", Figure.Template("Board", FigureLook.Guest));
        Engine.Resources.Register("Models/Teacher", Figure.Template("Teacher", FigureLook.Guest));
        var recording = Recording(frames, Entry(Desk, "Desk", ObjType.Model, "0,A,0\n0,B,0,0\n0,C,0,1\n"),
            Entry(Board, "Board", ObjType.Model), Entry(Teacher, "Teacher", ObjType.Avatar),
            Entry(Stand, "Stand", ObjType.StaticObject), Entry(Bell, "Bell", ObjType.AudioObject));
        Player.Setting.RuntimeLoading = streamed;
        Play(Save(recording, reduced));

        float Weight(int id, int shape) => Made(id).SceneObject.GetAllInChildren<SkinnedMeshRenderer>(includeInactive: true)
            .First(renderer => renderer.SceneObject.Name == "Face").GetBlendShapeWeight(shape);
        // The index path 0,1 in the Desk pose names this child: C, under A.
        var child = Made(Desk).GetChild(0).GetChild(1);
        var hips = Made(Teacher).SceneObject.Get<Humanoid>()!.GetBone(HumanoidBone.Hips)!;
        (float, float, bool, float, float, float, float, float, float) Seen() => (Made(Desk).LocalPosition.X,
            child.LocalPosition.X, child.SceneObject.IsActive, Weight(Board, 1), Made(Teacher).LocalPosition.X,
            hips.LocalPosition.X, Weight(Teacher, 2), Made(Stand).LocalPosition.X, Made(Bell).LocalPosition.X);
        // The cases run on from one another: play to 3 s and seek back to 1, seek on to 3, then
        // play to 3.5 and seek back to 1.5. The last events before those targets are at 0.2, 2 and
        // 0.2 s, so v is 1, 2 and 1.
        foreach (var (playTo, target, v) in ((float, float, float)[])[(3f, 1f, 1), (1f, 3f, 2), (3.5f, 1.5f, 1)])
        {
            // In the second case the clock is already at about 1 s, so the difference may be
            // slightly negative and is cut to zero.
            Host.Run(MathF.Max(playTo - Player.ViewingTime, 0f));
            Player.StopView();
            Player.SeekExactly(target);
            Assert.Equal((10 + v, v, v == 2, 40 * v, 10 + v, v, 40 * v, v, 10 + v), Seen());

            // A resume applies the frames before the clock again, over the same states.
            Resume();
            Assert.Equal((10 + v, v, v == 2, 40 * v, 10 + v, v, 40 * v, v, 10 + v), Seen());
        }
    }

    /// <summary>
    /// Addresses object 0, so the box must hold id 0 in a recording that uses this.
    /// </summary>
    private static ZorbinEventData Activation(string word) => Event(ObjType.ActiveSet, 0, "Box", [word]);

    private static string Save(ZorbinRecordData recording, bool reduced)
    {
        var reduce = reduced ? ZorbinateScript.Reduce.ReducedData : ZorbinateScript.Reduce.FullData;
        ZorbinateScript.SaveRecord(recording, reduce, "Scene");
        return "Scene";
    }
}
