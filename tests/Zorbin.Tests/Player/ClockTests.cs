/*
 * Covers the player's clock: which frames fall due as it advances, where seeks, stops and resumes
 * leave it, and when start and end are raised. Most tests play a recording of numbered marks,
 * advance the host by chosen times and compare the marks in the order in which they were raised.
 * Listeners are part of the subject too, since they may throw, seek or release the player while a
 * step is under way.
 */
using System.Globalization;

namespace Zorbin.Tests.Player;

public sealed class ClockTests : PlayerTest
{
    /// <summary>
    /// Start and end in the order they were raised. The handlers are attached in the constructor,
    /// so they are in place before a test starts playing.
    /// </summary>
    private readonly List<string> _reactions = [];

    public ClockTests()
    {
        Player.OnStartHandler += (_, _) => _reactions.Add("start");
        Player.OnEndHandler += (_, _) => _reactions.Add("end");
    }

    /// <summary>
    /// One step of 0.25 seconds is scaled by the speed. At 1.5 the clock reaches 0.375 and frame 3
    /// at 0.3 is due; at 0.39 it reaches 0.0975, just short of frame 1 at 0.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.39f, 0)]
    [InlineData(1f, 2)]
    [InlineData(1.5f, 3)]
    public void Frames_are_applied_in_order_once_the_scaled_clock_reaches_them(float speed, int lastApplied)
    {
        Play(Counting(10));
        Player.Setting.CorrectViewSpeed = speed;
        Host.Step(1, 0.25f);

        Assert.Equal(0.25f * speed, Player.ViewingTime);
        Assert.Equal(Enumerable.Range(0, lastApplied + 1).Select(k => $"{k}"), Marks);
    }

    [Fact]
    public void The_clock_keeps_its_rate_late_in_a_long_recording()
    {
        Play(Counting(2, spacing: 6000f));
        Player.ResetObjects(5000f);
        Host.Run(10f);
        // Near 5000 neighbouring floats lie about 0.0005 apart, so adding small steps to a float
        // would drift. The tolerance allows only about four such gaps after ten seconds.
        Assert.Equal(5010f, Player.ViewingTime, 0.002f);
    }

    [Fact]
    public void A_seek_applies_the_five_frames_before_its_target_and_goes_on_from_there()
    {
        Play(Counting(30));
        List<float> steps = [];
        Player.OnResetedObjectHandler += steps.Add;
        // Play has already applied frame 0, which would otherwise head the list.
        Marks.Clear();

        Player.ResetObjects(12);
        Assert.Equal([0.7f, 0.8f, 0.9f, 1f, 1.1f], steps, (a, b) => MathF.Abs(a - b) < 1e-5f);
        // The clock stops at frame 11, the last one replayed, and not at the target. Frame 12
        // falls due only when the clock moves on, here to 1.25, which is still short of frame 13.
        Assert.Equal(steps[^1], Player.ViewingTime);
        Player.CatchUpTo(1.25f);
        Assert.Equal(["7", "8", "9", "10", "11", "12"], Marks);
        Assert.Equal(1.25f, Player.ViewingTime);
    }

    /// <summary>
    /// Negative and NaN times count as zero. The ranges leave room for an index one frame earlier,
    /// and a far-off time lands before the last frame at 2.9.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(1.55f, 1.29f, 1.55f)]
    [InlineData(1e9f, 2.09f, 2.4f)]
    public void A_seek_by_time_stays_inside_the_recording_and_never_repeats_the_first_frame(float time, float low, float high)
    {
        Play(Counting(30));
        Player.ResetObjects(time);
        Assert.InRange(Player.ViewingTime, low, high);
        // Play applied frame 0 once, and even a seek to the beginning must not apply it again.
        Assert.Single(Marks, "0");
    }

    /// <summary>
    /// A time that leaps ahead takes that of the next frame, so 1e9 before 0.4 becomes 0.4. One
    /// that goes back takes that of the frame before, so 0.3 after 0.5 becomes 0.5, and a final
    /// -1e9 becomes 0.7.
    /// </summary>
    [Theory]
    [InlineData(true, "0 0.1 0.2 1e9 0.4 0.5 0.3 0.6", "0 0.1 0.2 0.4 0.4 0.5 0.5 0.6")]
    [InlineData(false, "0 0.1 0.2 1e9 0.4 0.5 0.3 0.6", "0 0.1 0.2 0.4 0.4 0.5 0.5 0.6")]
    [InlineData(true, "1e9 0.1 0.2 -1e9 0.4", "0.1 0.1 0.2 0.2 0.4")]
    [InlineData(true, "0.5 0.6 0.7 -1e9", "0.5 0.6 0.7 0.7")]
    public void Frame_times_that_go_back_or_leap_ahead_are_kept_in_order_and_the_recording_plays_to_its_end(
        bool streamed, string written, string played)
    {
        Player.Setting.RuntimeLoading = streamed;
        var times = written.Split(' ').Select(static time => float.Parse(time, CultureInfo.InvariantCulture)).ToArray();
        Play(Recording(times.Select(static (time, k) => Frame(time, Mark($"{k}")))));
        // Frames are fetched one at a time, so the corrected times must not depend on reading the
        // neighbours in the same call.
        var due = Enumerable.Range(0, times.Length).Select(k => Player.LoadFrames(k, 1)[0].Time);
        Assert.Equal(played, string.Join(' ', due.Select(static time => time.ToString(CultureInfo.InvariantCulture))));
        Assert.Equal((times.Length, float.Parse(played.Split(' ')[^1], CultureInfo.InvariantCulture)),
            (Player.FrameCount, Player.EndTime));

        Host.Run(1f);
        Assert.Equal(Enumerable.Range(0, times.Length).Select(static k => $"{k}"), Marks);
        Assert.True(Player.ViewEnded);
    }

    [Theory]
    [InlineData(false, 0f, 0)]
    [InlineData(false, 1.25f, 12)]
    [InlineData(true, 0f, 0)]
    [InlineData(true, 0.05f, 0)]
    [InlineData(true, 1.25f, 12)]
    public void An_exact_seek_lands_on_its_time_with_the_pose_that_is_due_then(bool played, float time, int pose)
    {
        var name = Save(Recording(Enumerable.Range(0, 30).Select(k => Frame(k * 0.1f, Pose(ObjType.Model, 0, k))),
            Entry(0, "Desk", ObjType.Model)));
        Player.Initialize(name);
        Host.StepUntil(() => Player.Initialized);
        // Makes the objects without a start, so the unplayed cases have something to pose.
        var build = Player.ObjsMakeAsync(name);
        Host.StepUntil(() => build.IsCompleted);
        if (played)
        {
            Play(name);
            // Two seconds take the clock past the targets, so the seek has to bring back earlier
            // poses.
            Host.Step(1, 2f);
        }

        Player.SeekExactly(time);
        Assert.Equal(time, Player.ViewingTime);
        // The x position is 10 plus the frame's number, so at 1.25 seconds frame 12 puts the desk
        // at 22.
        Assert.Equal(10f + pose, Made(0).Position.X, 1e-4f);
    }

    /// <summary>
    /// With one frame a second, 6.5 gives 5 although frame 6 is already past, while 5.5 gives 5
    /// itself. Callers must accept either, and a time beyond the end gives the last frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(5.5f, 5)]
    [InlineData(6.5f, 5)]
    [InlineData(9f, 7)]
    public void The_frame_for_a_time_is_the_last_before_it_or_one_earlier(float time, int index)
    {
        Play(Counting(8, spacing: 1f));
        Assert.Equal(index, Player.GetFrameIndexByTime(time));
    }

    [Fact]
    public void A_seek_before_the_first_start_still_gets_the_first_frame()
    {
        Player.Initialize(Save(Counting(30)));
        Host.StepUntil(() => Player.Initialized);
        Player.ResetObjects(20);
        Resume();
        // No start had applied frame 0 yet, so it comes in addition to the five frames before the
        // target, and ahead of them.
        Assert.Equal(["0", "15", "16", "17", "18", "19"], Marks);
    }

    [Fact]
    public void An_exact_seek_before_the_objects_are_made_leaves_the_first_frame_to_the_start()
    {
        var marks = Enumerable.Range(1, 29).Select(k => Frame(k * 0.1f, Mark($"{k}")));
        // Only frame 0 holds a pose. At the seek there is no desk to receive it, so an active desk
        // at 10 proves that the start applied the frame once the desk was made.
        var frames = marks.Prepend(Frame(0f, Pose(ObjType.Model, 0, 0)));
        Player.Initialize(Save(Recording(frames, Entry(0, "Desk", ObjType.Model))));
        Host.StepUntil(() => Player.Initialized);

        Player.SeekExactly(1.25f);
        Resume();
        Assert.True(Made(0).SceneObject.IsActive);
        Assert.Equal(10f, Made(0).Position.X, 1e-4f);
    }

    /// <summary>
    /// With frames 0.1 apart the view resumes at frame 10, at 1.0. With frames 20 seconds apart the
    /// last one is at 0, and going back there would lose over a second, so the clock stays at 1.05.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f)]
    [InlineData(20f, 1.05f)]
    public void A_resume_goes_on_from_the_stop_however_long_ago_the_last_frame_was(float spacing, float resumedAt)
    {
        Play(Counting(30, spacing));
        Host.Step(1, 1.05f);
        Player.StopView();
        // Time that passes while the view is stopped must not move the clock.
        Host.Run(1f);
        Assert.Equal((false, true, 1.05f), (Player.ViewStarted, Player.ViewStopped, Player.ViewingTime));

        Resume();
        Assert.Equal(resumedAt, Player.ViewingTime, 1e-4f);
        Assert.Equal(["start", "end", "start"], _reactions);
    }

    [Fact]
    public void A_stop_calls_off_a_start_that_is_under_way()
    {
        var start = Player.StartRoutine(Player.StartView(Save(Counting(30))));
        // The stop comes before the start's routine has finished; the routine still runs to its
        // end but must not begin the view.
        Player.StopView();
        Host.StepUntil(() => start.IsDone);
        Assert.False(Player.ViewStarted);
    }

    [Fact]
    public void The_end_is_raised_once_and_a_new_start_begins_again()
    {
        Play(Counting(3));
        Host.Run(1f);
        Assert.Equal((false, true, true), (Player.ViewStarted, Player.ViewStopped, Player.ViewEnded));

        Resume();
        Assert.False(Player.ViewEnded);
        Host.Run(1f);
        // The second run leaves out frame 0, which was applied at the first start.
        Assert.Equal(["0", "1", "2", "1", "2"], Marks);
        Assert.Equal(["start", "end", "start", "end"], _reactions);
    }

    [Fact]
    public void A_loop_raises_every_start_but_only_its_first_end()
    {
        Play(Counting(3), loop: true);
        // Six steps cover two laps and the start of a third, hence three starts, while the end is
        // raised only on the first lap.
        Host.Step(6, 0.125f);
        Assert.Equal(["0", "1", "2", "1", "2"], Marks);
        Assert.Equal(["start", "end", "start", "start"], _reactions);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_player_that_a_listener_releases_at_a_start_or_a_loop_stays_stopped(int start)
    {
        Player.OnStartHandler += (_, _) =>
        {
            // Counts down to the chosen start: 1 releases the player at the first one, 2 at the
            // first loop.
            if (--start == 0)
                Player.Dispose();
        };
        Play(Counting(3), loop: true);
        Host.Run(1f);
        Assert.Equal((false, false, 0f), (Player.Initialized, Player.ViewStarted, Player.ViewingTime));
    }

    [Theory]
    [InlineData(false, 0.55f, "0 1 2 3 4 5")]
    [InlineData(true, 0.7f, "0 1 2 1 2 1 2")]
    public void While_a_frames_events_are_raised_the_view_index_is_that_frames(bool loop, float seconds, string indexes)
    {
        List<int> seen = [];
        // The index is read inside the handler, because it has to be right during the event and
        // not just after the step.
        Player.OtherObjectSetting += _ => seen.Add(Player.ViewIndex);
        Play(Counting(loop ? 3 : 6), loop);
        Host.Run(seconds);
        Assert.Equal(indexes, string.Join(' ', seen));
    }

    /// <summary>
    /// The counts follow from one run to 0.55 seconds: six frames, one seek step and one start
    /// event from the start, and two load states.
    /// </summary>
    [Theory]
    [InlineData("each frame", 6)]
    [InlineData("seek step", 1)]
    [InlineData("start", 1)]
    [InlineData("load state", 2)]
    public void A_listener_that_fails_is_logged_and_the_listeners_after_it_and_the_frames_go_on(string failing, int heard)
    {
        var after = 0;
        void Fail() => throw new InvalidOperationException();
        switch (failing)
        {
            case "each frame":
                // In these cases the failing listener is attached first, so the counter rises only
                // if its exception does not cut off the one behind it.
                Player.EachFrameHandler += _ => Fail();
                Player.EachFrameHandler += _ => after++;
                break;
            case "seek step":
                Player.OnResetedObjectHandler += _ => Fail();
                Player.OnResetedObjectHandler += _ => after++;
                break;
            case "load state":
                Player.OnLoadStateChangedDelegate += _ => Fail();
                Player.OnLoadStateChangedDelegate += _ => after++;
                break;
            default:
                Player.OnStartHandler += (_, _) => Fail();
                Player.OnStartHandler += (_, _) => after++;
                break;
        }

        Play(Counting(8));
        Host.Run(0.55f);
        Assert.True(Player.ViewStarted);
        Assert.Equal(["0", "1", "2", "3", "4", "5"], Marks);
        Assert.Equal(heard, after);
        // A failure is logged once per raise, neither swallowed nor repeated.
        Assert.Equal(heard, Host.Log.Exceptions.Length);
    }

    [Fact]
    public void A_listener_may_fail_seek_or_release_the_player_in_the_middle_of_a_step()
    {
        Player.OtherObjectSetting += data =>
        {
            if (data.Label == "1")
                throw new InvalidOperationException();
            if (data.Label == "2")
                Player.ResetObjects(20);
            if (data.Label == "21")
                Player.Dispose();
        };
        Play(Counting(30));
        Host.Step(3, 0.55f);

        // The first step has frames 1 to 5 due. Frame 1 throws and is logged, and frame 2 seeks,
        // which replays 15 to 19 and drops the rest of the old step. The next step reaches 20 and
        // 21, where the release ends playback.
        Assert.Equal(["0", "1", "2", "15", "16", "17", "18", "19", "20", "21"], Marks);
        Assert.Single(Host.Log.Exceptions);
    }
}
