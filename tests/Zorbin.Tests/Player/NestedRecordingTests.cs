/*
 * Plays recordings that start another recording on an object named Screen, and checks that the
 * inner player follows the outer one through start, stop, seek, failure and release. Nesting
 * builds an outer recording whose first frame carries the nesting command, Save puts the inner one
 * on disk before Play needs it, and Nested looks up the inner player on the first made object.
 * Loading takes host steps, so several tests step with a delta of zero until the inner player is
 * ready, which keeps the clocks still meanwhile.
 */
using Qorvane.Scenes;

namespace Zorbin.Tests.Player;

public sealed class NestedRecordingTests : PlayerTest
{
    private ZorbinViewerScript Nested => Made(0).SceneObject.Get<ZorbinViewerScript>()!;

    [Fact]
    public void A_nested_recording_joins_at_its_recorded_time_at_any_speed_and_rests_with_the_outer_one()
    {
        Player.Setting.CorrectViewSpeed = 1.5f;
        Save(Counting(100), "Inner");
        Play(Nesting("6", "2.25", "Inner"));
        Host.StepUntil(() => Nested.ViewStarted, delta: 0f);
        Host.Run(1f);
        // The inner clock joins at 2.25 and gains one second at speed 1.5, so it reads 2.25 + 1.5
        // = 3.75.
        Assert.Equal(3.75f, Nested.ViewingTime, 0.001f);

        Player.StopView();
        Assert.False(Nested.ViewStarted);
        Resume();
        Host.StepUntil(() => Nested.ViewStarted, delta: 0f);
    }

    [Fact]
    public void The_outer_recording_stops_although_a_nested_players_listener_fails()
    {
        Save(Counting(100), "Inner");
        Play(Nesting("1", "Inner"));
        Host.StepUntil(() => Nested.ViewStarted, delta: 0f);
        // The failing listener sits on the inner player, so the outer StopView has to get past it,
        // stop both players and leave the exception in the log.
        Nested.OnEndHandler += (_, _) => throw new InvalidOperationException("No");

        Player.StopView();
        Assert.Equal((false, false), (Player.ViewStarted, Nested.ViewStarted));
        Assert.Contains(Host.Log.Exceptions, message => message.EndsWith(": No", StringComparison.Ordinal));
    }

    [Fact]
    public void A_seek_while_paused_does_not_set_a_nested_recording_going()
    {
        Save(Counting(100), "Inner");
        var outer = Counting(100, 0.1f, Entry(0, "Screen", ObjType.Zorbin));
        // The command sits in frame 49 and the seek goes to frame 50, so the inner player gets its
        // 2 s from the seek and not from playback.
        outer.Frames[49].Events.Add(Event(ObjType.Zorbin, 0, "Screen", ["6", "2", "Inner"]));
        Play(outer);
        Player.StopView();
        Player.ResetObjects(50);
        Host.StepUntil(() => Nested.ViewingTime == 2f, delta: 0f);
        // If the seek had set the inner clock going, this second would carry it from 2 to 3.
        Host.Run(1f);

        Assert.Equal((false, 2f), (Nested.ViewStarted, Nested.ViewingTime));
    }

    [Fact]
    public void A_nested_recording_sent_to_a_time_shows_its_objects_as_they_stood_then()
    {
        Save(ObjectStateTests.HiddenShownHidden(), "Inner");
        var outer = Counting(100, 0.1f, Entry(0, "Screen", ObjType.Zorbin));
        // The targets jump to and fro, so a state left over from the seek before shows up: the box
        // is visible at 1.5, hidden at 0.5 and visible again at 1.1.
        float[] targets = [1.5f, 0.5f, 2.5f, 1.1f, 0f, 3.4f, 1.7f];
        for (var k = 0; k < targets.Length; k++)
            outer.Frames[10 * k + 9].Events.Add(Event(ObjType.Zorbin, 0, "Screen", ["6", $"{targets[k]}", "Inner"]));
        Play(outer);
        Player.StopView();

        for (var k = 0; k < targets.Length; k++)
        {
            Player.ResetObjects(10 * k + 10);
            Host.StepUntil(() => Nested.ViewObjs is not null && Nested.ViewingTime == targets[k], delta: 0f);
            var (shown, x) = ObjectStateTests.BoxAt(targets[k]);
            var box = Nested.ViewObjs![0].Obj;
            Assert.Equal(shown, box.SceneObject.IsActive);
            if (shown)
                Assert.Equal(10f + x, box.LocalPosition.X, 1e-4f);
        }
    }

    [Fact]
    public void Recordings_that_nest_each_other_stop_where_the_circle_closes()
    {
        // Talk nests Other, which nests Talk under another spelling, so the circle is noticed only
        // if names are compared as resolved paths. The third player is the one refused.
        Save(Nesting("1", "Other/../Talk"), "Other");
        Play(Nesting("1", "Other"));
        Host.StepUntil(() => Engine.World.FindAll<ZorbinViewerScript>().Exists(player => player.LoadFailed));

        Assert.Equal([true, true, false], Engine.World.FindAll<ZorbinViewerScript>().Select(player => player.Initialized));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_nested_name_cannot_lead_out_of_the_data_folder(bool absolute)
    {
        var outside = Save(Counting(10), Path.GetFullPath(Path.Combine(Host.DataFolder, "../Outside")));
        Play(Nesting("1", absolute ? outside : "../../Outside"));

        Assert.True(Nested.LoadFailed && Made(0).IsAlive());
    }

    [Fact]
    public void A_nested_player_on_an_object_that_was_never_shown_is_released_with_the_outer_one()
    {
        Save(Counting(10), "Inner");
        var outer = Nesting("0", "Inner");
        outer.ObjectDataes[0].Type = ObjType.Model;
        Play(outer);
        // Nested searches anew on each read, so the reference is taken while the outer player
        // still has its objects.
        var nested = Nested;
        Host.StepUntil(() => nested.Initialized);

        Player.Dispose();
        Host.Step();
        Assert.False(nested.Initialized);
    }

    [Fact]
    public void A_nested_players_run_is_recorded_and_comes_back()
    {
        Play(Save(Counting(100), "Inner"));
        Host.Run(1f);
        var recorder = Host.Add(new ZorbinateScript());
        recorder.AddRecordObj(Player.SceneObject, ObjType.Zorbin);
        recorder.StartRecord("Talk");
        Host.Run(2f);
        Player.StopView();
        Host.Run(1f);
        recorder.EndRecord();

        Player.Dispose();
        Play("Talk");
        Host.StepUntil(() => Nested.ViewStarted, delta: 0f);
        // The recorded run lasts 2 s from a start at 1 s, so after 2.5 s the inner player has
        // stopped, at 1 + 2 = 3.
        Host.Run(2.5f);
        Assert.False(Nested.ViewStarted);
        Assert.Equal(3f, Nested.ViewingTime, 0.05f);
    }

    private static ZorbinRecordData Nesting(params string[] command)
    {
        var recording = Counting(100, 0.1f, Entry(0, "Screen", ObjType.Zorbin));
        recording.Frames[0].Events.Add(Event(ObjType.Zorbin, 0, "Screen", command));
        return recording;
    }
}
