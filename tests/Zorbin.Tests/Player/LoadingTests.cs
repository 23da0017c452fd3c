/*
 * Covers the life of a loaded recording: opening it streamed or whole, failing on missing or
 * damaged files, releasing it, and reading from it without playing. Tests on damaged files change
 * the bytes of a recording and pass them to PlayBytes, which releases the player, writes the file
 * and starts it. Whatever the bytes, a start must end either playing or failed, and the player
 * must be able to load again afterwards.
 */
namespace Zorbin.Tests.Player;

public sealed class LoadingTests : PlayerTest
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 20)]
    public void A_recording_plays_streamed_or_whole(bool streamed, int framesHeld)
    {
        Player.Setting.RuntimeLoading = streamed;
        Play(Counting(20));
        // A streamed load keeps a single frame in Frames, so the length has to be taken from
        // FrameCount, which is 20 either way.
        Assert.Equal((20, framesHeld, 1.9f, 1f),
            (Player.FrameCount, Player.Objs!.Frames.Count, Player.EndTime, Player.LoadingProgress));

        Host.Run(2.1f);
        Assert.Equal(Enumerable.Range(0, 20).Select(k => $"{k}"), Marks);
        Assert.True(Player.ViewEnded);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Either_load_opens_a_recording_by_its_name_its_folder_or_its_file(bool streamed)
    {
        Player.Setting.RuntimeLoading = streamed;
        var name = Save(Counting(3), "SceneWhole");
        foreach (var path in (string[])[name, ZorbinFilePathHelper.RecordDataPath(name), ZorbinFilePathHelper.ZBNFileData(name)])
        {
            // Without the release, the next path could be answered by the recording that is still
            // loaded.
            Player.Dispose();
            Play(path);
            Assert.True(Player.ViewStarted, path);
            Assert.Equal(Path.GetFullPath(ZorbinFilePathHelper.ZBNFileData(name)), Player.FilePath);
        }
    }

    [Fact]
    public void A_missing_or_empty_recording_ends_the_start_with_a_reason_and_the_next_load_works()
    {
        List<(int, bool)> states = [];
        // Stores Initialized at the moment of the call, since listeners may read it there.
        Player.OnLoadStateChangedDelegate += flag => states.Add((flag, Player.Initialized));
        Play("Missing");
        Assert.StartsWith("File not found: ", Player.LoadError);
        Play(Counting(0));
        Assert.EndsWith("The recording has no frames.", Player.LoadError);
        Assert.False(Player.Initialized || Player.ViewStarted);

        Play(Counting(1));
        Assert.True(Player.ViewStarted && !Player.LoadFailed);
        // State 2 is raised for a failed load as well as for a good one, so a listener has to look
        // at Initialized to tell them apart.
        Assert.Equal([(1, false), (2, false), (1, false), (2, true)], states);
    }

    [Fact]
    public void A_recording_cut_off_at_any_byte_fails_unless_only_its_trailer_is_lost()
    {
        var file = Counting(2, 0.1f, Entry(0, "Bell", ObjType.AudioObject)).ToByte();
        // The loop includes the full length, so the undamaged file is checked too.
        for (var length = 0; length <= file.Length; length++)
        {
            PlayBytes(file[..length]);
            // The last 41 bytes of this file can be lost without harm. The number is tied to the
            // recording above and may need recounting if that or the format changes.
            Assert.Equal(length < file.Length - 41, Player.LoadFailed);
            Assert.Equal(!Player.LoadFailed, Player.ViewStarted);
        }
    }

    [Fact]
    public void A_recording_with_random_bytes_changed_plays_or_fails_cleanly()
    {
        // Gives the nested recording named by the screen events a real file to open.
        Save(Counting(3), "Inner");
        Player.ImageDataHandler += (_, _) => { };
        var file = Recording(
            Enumerable.Range(0, 3).Select(k => Frame(k * 0.1f,
                Pose(ObjType.Model, 0, k), Pose(ObjType.Model, 0, k, "0", "0,0", "1"), Pose(ObjType.Avatar, 0, k, "Bone", "3"),
                Pose(ObjType.Avatar, 0, k, "BlendShape", "true", "2"), Event(ObjType.StaticObject, 0, "s", values: new float[6]),
                Event(ObjType.Zorbin, 1, "n", ["6", "0.1", "Inner"]), Event(ObjType.ActiveSet, 2, "a", ["ObjMake"]),
                Event(ObjType.AudioObject, 2, "2_Bell", ["StartSound"], [0f]), Voice(),
                Event(ObjType.Image, 0, "0.png", ["1", "1"]))),
            Entry(0, "Desk", ObjType.Model, "0,A,0\n0,B,0,0\n"), Entry(1, "Screen", ObjType.Zorbin),
            Entry(2, "Bell", ObjType.AudioObject)).ToByte();

        // A fixed seed gives the same damage on a repeated run, so a failing round can be found
        // again.
        var (random, played) = (new Random(1), 0);
        for (var round = 0; round < 400; round++)
        {
            // Damage goes into a fresh copy, so it does not pile up from round to round.
            var damaged = file.ToArray();
            // One to five bytes are changed, as the upper bound of Next is exclusive.
            for (var changes = random.Next(1, 6); changes > 0; changes--)
                damaged[random.Next(damaged.Length)] = (byte)random.Next(256);

            PlayBytes(damaged);
            Assert.NotEqual(Player.LoadFailed, Player.ViewStarted);
            played += Player.ViewStarted ? 1 : 0;
            // Stepping and seeking follow even a failed load and must not throw then either.
            Host.Step(3, 0.1f);
            Player.ResetObjects(0.1f);
        }
        // Guards the test itself: at least 100 rounds must play and at least 10 must fail, or the
        // damage would be exercising only one of the two outcomes.
        Assert.InRange(played, 100, 390);
    }

    [Fact]
    public void A_frame_that_cannot_be_read_is_passed_over()
    {
        var file = Counting(3).ToByte();
        // Skips 17 bytes ahead of the frames, the 22 bytes of the first frame and 8 bytes of the
        // second, which gives offset 47. A longer label or another format would shift it.
        const int SecondFramesEventCount = 1 + 8 + 8 + 22 + 8;
        // Claims nine events in a frame that holds one.
        file[SecondFramesEventCount] = 9;
        PlayBytes(file);
        Host.Run(0.5f);

        Assert.Equal(["0", "2"], Marks);
        Assert.True(Player.ViewEnded);
        // Reading without playing must pass over the same frame.
        Assert.Equal(["0", "2"], Host.Await(Player.ReadSceneEventsAsync()).Select(frame => frame.Events[0].Label));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Dispose_during_or_right_after_a_load_returns_to_unloaded(bool afterLoad)
    {
        Player.Initialize(Save(Counting(3, 0.1f, Entry(0, "Bell", ObjType.AudioObject))));
        // When afterLoad is false the condition holds at once, so the release comes while the load
        // is still running.
        Host.StepUntil(() => !afterLoad || Player.Initialized);
        var start = Player.StartRoutine(Player.StartView());
        Player.Dispose();
        // A second release must do no harm.
        Player.Dispose();
        Host.StepUntil(() => start.IsDone);
        // Extra steps give a load that was called off the chance to write something back, which
        // the checks below would catch.
        Host.Step(5);
        Assert.False(Player.Initialized || Player.ViewStarted || Player.LoadFailed);
        Assert.Equal((null, null, 0f, 0), (Player.Objs, Player.ViewObjs, Player.LoadingProgress, Player.Transform.ChildCount));

        Play(Save(Counting(7), "Next"));
        Assert.Equal((true, 7), (Player.ViewStarted, Player.FrameCount));
    }

    [Fact]
    public void DataReset_empties_the_recording_where_it_stands_and_a_start_loads_again()
    {
        var name = Save(Counting(3, 0.1f, Entry(0, "Desk", ObjType.Model)));
        Play(name, loop: true);
        // Kept from before the reset, because callers may hold on to these two objects; they must
        // be emptied and not replaced.
        var (data, made) = (Player.Objs!, Player.ViewObjs!);
        Player.DataReset();
        Host.Step();

        Assert.Equal(("", false, false, true), (Player.FileName, Player.IsLoop, Player.Initialized, Player.ViewStopped));
        Assert.Same(data, Player.Objs);
        Assert.Same(made, Player.ViewObjs);
        Assert.Equal((0, 0, 0), (data.Frames.Count, data.ObjectDataes.Count, Player.Transform.ChildCount));

        Play(name);
        Assert.Equal((true, 3, 1), (Player.ViewStarted, Player.FrameCount, Player.ViewObjs!.Count));
    }

    [Fact]
    public void Scene_events_are_collected_without_playing()
    {
        var pose = Pose(ObjType.Avatar, 0, 1f, "Bone", "3");
        var talk = Recording([Frame(0f, pose), Frame(1f, pose, Mark("a"), Mark("b")), Frame(2f, pose), Frame(3f, Mark("c"))]);
        Player.Initialize(Save(talk));
        Host.StepUntil(() => Player.Initialized);

        var found = Host.Await(Player.ReadSceneEventsAsync());
        // Poses are left out of the result, even from frame 1, where one stands beside two marks.
        Assert.Equal(["1:a", "1:b", "3:c"], found.SelectMany(frame => frame.Events.Select(data => $"{frame.Time}:{data.Label}")));
        // Ten frames are asked for from index 2, but only the two that exist are returned.
        Assert.Equal([2f, 3f], Player.LoadFrames(2, 10).Select(frame => frame.Time));
    }

    [Fact]
    public void Excerpts_are_taken_by_time_and_by_object()
    {
        Player.Setting.RuntimeLoading = false;
        Play(Recording(
            new[] { 1f, 2f, 3f, 5f, 6f }.Select(time =>
                time > 3f ? Frame(time, Pose(ObjType.Model, 0, 1f), Pose(ObjType.Model, 0, 2f)) : Frame(time)),
            Entry(0, "Desk", ObjType.Model)));

        // Both bounds are exclusive and times count from the lower one, so only the frame at 3
        // remains, with time 1.
        Assert.Equal(1f, Assert.Single(Player.GetSeparateData(2f, 5f).Frames).Time);
        // Frames without the desk are dropped, and of its two poses in a frame only the first is
        // kept.
        Assert.Equal([1f, 1f],
            Player.GetObjectDatas("Desk")!.Frames.Select(frame => Assert.Single(frame.Events).GetLocalPosition().X));
        Assert.Null(Player.GetObjectDatas("Chair"));
    }

    private void PlayBytes(byte[] file)
    {
        // Must come first, so that neither data nor a failure from the previous file carries over
        // into this one.
        Player.Dispose();
        var path = Path.Combine(Host.DataFolder, "bytes.zbn");
        File.WriteAllBytes(path, file);
        Play(path);
    }
}
