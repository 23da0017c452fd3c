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
        var frames = Enumerable.Range(0, 41).Select(k => Frame(k / 10f, Mark($"{k}"))).ToList();
        frames[0].Events.AddRange([Activation("ObjMake"), Activation("ObjDeActivate")]);
        frames[10].Events.Add(Activation("ObjActivate"));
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
        foreach (var playedTo in (float[])[1.5f, 2.5f])
        {
            foreach (var target in (float[])[0f, 0.5f, 1.1f, 1.7f, 1.95f, 2.5f, 3.4f])
            {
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
        Marks.Clear();

        Player.SeekExactly(target);
        var (shown, x) = BoxAt(target);
        Assert.Equal(shown, Made(0).SceneObject.IsActive);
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
            Host.Step(1, 0.04f);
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

    private static ZorbinEventData Activation(string word) => Event(ObjType.ActiveSet, 0, "Box", [word]);

    private static string Save(ZorbinRecordData recording, bool reduced)
    {
        var reduce = reduced ? ZorbinateScript.Reduce.ReducedData : ZorbinateScript.Reduce.FullData;
        ZorbinateScript.SaveRecord(recording, reduce, "Scene");
        return "Scene";
    }
}
