/*
 * Checks what a calling program may rely on: the order in which overridden methods are called, the
 * freedom to release frames it was given, and the refusal of bad arguments. A player subclass logs
 * its calls and passes them on, so that the path of a start, a frame and a seek can be compared as
 * text. The last test damages a saved file and expects the same playback from both ways of
 * loading.
 */
using Qorvane.Scenes;

namespace Zorbin.Tests.Player;

/// <summary>What a program that uses the player as a library may do to it: extend it, and handle what it hands out.</summary>
public sealed class CallerTests : PlayerTest
{
    [Fact]
    public void A_subclass_sees_its_overrides_called_by_a_start_the_frames_and_a_seek()
    {
        var player = Host.Add(new CountingPlayer { Setting = new ViewSetting { RuntimeLoading = true } });
        var start = player.StartRoutine(player.StartView(Save(Counting(60))));
        // A delta of zero keeps the clock still while loading, so no frame beyond the first falls
        // due during the start.
        Host.StepUntil(() => start.IsDone, delta: 0f);
        // The replay of frame 0 comes first and the reset of the clock after it. Both ResetObjects
        // overloads would log the same text for zero.
        Assert.Equal(["ResetObjectsInternal(0)", "ResetObjects(0)"], player.Calls);

        player.Calls.Clear();
        Host.Step(30);
        Assert.Equal(Enumerable.Repeat("SetObjects(the clock)", 30), player.Calls);

        player.Calls.Clear();
        player.SeekExactly(3.5f);
        // The index is asked of the player because it may lie one frame before the nearest earlier
        // one.
        var k = player.GetFrameIndexByTime(3.5f);
        var replayed = Enumerable.Range(k - 5, 5).Select(i => $"ResetObjectsInternal({i})");
        // The seek passes from the time overload to the index overload, which replays the five
        // frames before k. SetObjects then carries the clock on to the exact time.
        Assert.Equal(["ResetObjects(3.5)", $"ResetObjects({k})", .. replayed, "SetObjects(the clock)"], player.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Frames_that_are_handed_out_may_be_released_without_harm_to_the_recording(bool streamed)
    {
        var other = Event(ObjType.MLLabel, -1, "other");
        // Three of the four events are one shared instance, so releasing one frame could spoil
        // others if the recording shared its data with the caller.
        var frames = Enumerable.Range(0, 20).Select(k => Frame(k / 10f, Mark($"{k}"), other, other, other));
        Player.Setting.RuntimeLoading = streamed;
        Player.Initialize(Save(Recording(frames)));
        Host.StepUntil(() => Player.Initialized);

        var handedOut = Player.LoadFrames(8, 5);
        Assert.Equal(Enumerable.Range(8, 5).Select(k => $"{k}"), handedOut.Select(frame => frame.Events[0].Label));
        handedOut.ForEach(frame => frame.Dispose());

        // Frame 10 was among those released, yet reading it again must give all four events.
        Assert.Equal(4, Player.LoadFrames(10, 1)[0].Events.Count);
        Play(Player.FileName);
        Host.Run(1.05f);
        // At 1.05 seconds frames 0 to 10 are due, among them the released frames 8 to 10.
        Assert.Equal(Enumerable.Range(0, 11).Select(k => $"{k}"), Marks);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_speed_that_is_no_finite_number_is_refused_and_the_last_one_kept(float speed)
    {
        Play(Counting(30));
        Player.Setting.CorrectViewSpeed = 0.5f;
        // The setter ignores the value without throwing, so one second of running still moves the
        // clock by half a second.
        Player.Setting.CorrectViewSpeed = speed;
        Host.Run(1f);
        Assert.Equal(0.5f, Player.Setting.CorrectViewSpeed);
        Assert.Equal(0.5f, Player.ViewingTime, 0.02f);
    }

    [Theory]
    [InlineData("no object", typeof(ArgumentNullException))]
    [InlineData("no transform", typeof(ArgumentNullException))]
    [InlineData("no such kind", typeof(ArgumentOutOfRangeException))]
    public void The_recorder_refuses_what_is_no_object_of_a_kind(string call, Type refusal)
    {
        var recorder = Host.Add(new ZorbinateScript());
        Action register = call switch
        {
            "no object" => () => recorder.AddRecordObj((SceneObject)null!, ObjType.Model),
            "no transform" => () => recorder.AddRecordObj((Transform)null!, ObjType.Model),
            _ => () => recorder.AddRecordObj(new SceneObject("Box"), (ObjType)42),
        };
        // Throws accepts only the exact exception type, so a derived or more general one fails the
        // test.
        Assert.Throws(refusal, register);
        // A refused call must not spoil the recorder for a valid one.
        Assert.True(recorder.AddRecordObj(new SceneObject("Desk"), ObjType.Model));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_later_frame_that_cannot_be_read_is_passed_over_by_either_load(bool streamed)
    {
        var name = Save(Counting(5));
        var path = ZorbinFilePathHelper.ZBNFileData(name);
        var bytes = File.ReadAllBytes(path);

        // The event count of the third frame asks for more events than the frame holds.
        var at = 1 + 8 + (int)BitConverter.ToUInt64(bytes, 1) + 8;
        // A frame begins with its own length, which includes the length field, so two jumps from
        // the first frame reach the third.
        for (var k = 0; k < 2; k++)
            at += BitConverter.ToInt32(bytes, at);
        bytes[at + 8] = bytes[at + 9] = 0xFF;
        File.WriteAllBytes(path, bytes);

        Player.Setting.RuntimeLoading = streamed;
        Play(name);
        Host.Run(1f);
        // Only frame 2 is lost; the frame lengths still lead to the ones after it.
        Assert.Equal(["0", "1", "3", "4"], Marks);
    }

    /// <summary>
    /// Logs a call before passing it to the base class, so a caller stands in the list ahead of the
    /// calls it makes.
    /// </summary>
    private sealed class CountingPlayer : ZorbinViewerScript
    {
        public List<string> Calls { get; } = [];

        public override void SetObjects(float time)
        {
            // A time equal to the current clock is logged by name, which keeps the expected text
            // free of accumulated float values.
            Calls.Add(time == ViewingTime ? "SetObjects(the clock)" : FormattableString.Invariant($"SetObjects({time})"));
            base.SetObjects(time);
        }

        public override void ResetObjects(float time)
        {
            Calls.Add(FormattableString.Invariant($"ResetObjects({time})"));
            base.ResetObjects(time);
        }

        public override void ResetObjects(int index)
        {
            Calls.Add($"ResetObjects({index})");
            base.ResetObjects(index);
        }

        public override void ResetObjectsInternal(int index)
        {
            Calls.Add($"ResetObjectsInternal({index})");
            base.ResetObjectsInternal(index);
        }
    }
}
