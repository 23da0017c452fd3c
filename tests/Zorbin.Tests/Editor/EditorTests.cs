/*
 * Checks seeking, removing, inserting and saving on a recording loaded into the editor. The
 * constructor saves four frames and steps the engine until the editor reports that it is
 * initialised. The x of the desk's child differs in each of them, so a test can follow a frame
 * through an edit by its time and its x. Refused edits return false and must leave the frames as
 * they were.
 */
using Zorbin.Extensions;

namespace Zorbin.Tests.Editor;

public sealed class EditorTests : EngineTest
{
    private readonly ZorbinEditor _editor;

    /// <summary>Frames at 0, 1, 2 and 3 seconds, in which a desk's child stands at that x.</summary>
    public EditorTests()
    {
        _editor = Host.Add(new ZorbinEditor());
        _editor.Initialize(Save(Recording([At(0f, 0f), At(1f, 1f), At(2f, 2f), At(3f, 3f)],
            Entry(0, "Desk", ObjType.Model, "0,Top,0\n"))));
        Host.StepUntil(() => _editor.Initialized);
    }

    private float[] Times => [.. _editor.Objs!.Frames.Select(frame => frame.Time)];

    /// <summary>
    /// Frames earlier than the clock count as displayed: at 1.5 those at 0 and 1, at 3 the first
    /// three but not the one at 3 itself, and at 0 none.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f, 2)]
    [InlineData(99f, 3f, 3)]
    [InlineData(-1f, 0f, 0)]
    public void The_play_position_is_kept_inside_the_recording(float time, float clock, int index)
    {
        Assert.True(_editor.SetRecord(time));
        Assert.Equal((clock, index, index),
            (_editor.ViewingTime, _editor.ViewIndex, _editor.Objs!.Frames.Count(frame => frame.Displayed)));
    }

    [Fact]
    public void Cuts_and_insertions_move_what_follows_and_are_saved()
    {
        Assert.False(_editor.RemoveRecord(2f, 1f));
        // Takes out the frame at 2 but keeps the one at 1, and moves the frame at 3 back to 2.
        Assert.True(_editor.RemoveRecord(1f, 2f));
        Assert.Equal([0f, 1f, 2f], Times);
        // The material spans 0.5 s, so the frame that was at 1 goes behind it to 1.5, and the one
        // at 2 goes to 2.5.
        Assert.True(_editor.CutInRecord([At(0f, 8f), At(0.5f, 9f)], 1f));
        Assert.Equal([0f, 1f, 1.5f, 1.5f, 2.5f], Times);
        Assert.Equal(2.5f, _editor.EndTime);

        ZorbinEditor.SaveNewRecord(_editor.Objs!, "Cut");
        // The x values prove the order where two times are equal: the inserted 8 and 9 come before
        // 1, and 2 is gone.
        Assert.Equal([0f, 8f, 9f, 1f, 3f], Saved("Cut").Frames.Select(frame => frame.Events[0].GetLocalPosition().X));
    }

    [Fact]
    public void A_blended_insertion_stays_in_time_order_and_plays_on_the_child_that_it_came_from()
    {
        // Changing two rotation components gives this frame the half turn that the last assertion
        // needs.
        var turned = At(0f, 11f);
        (turned.Events[0].FloatValues![4], turned.Events[0].FloatValues![6]) = (1f, 0f);
        Assert.True(_editor.CutInRecordSmoose([turned, At(0.5f, 12f)], 2f, 0.1f));
        // Four old frames, two inserted ones, and nine blended ones on each side of the insertion.
        Assert.Equal(4 + 2 + 9 + 9, Times.Length);
        Assert.Equal(Times.Order(), Times);

        _editor.StartRoutine(_editor.StartView());
        // Steps of no length keep the clock at the start, so the single step that follows lands at
        // a known time.
        Host.StepUntil(() => _editor.ViewStarted, delta: 0f);
        Host.Step(1, 2.045f);
        var desk = _editor.ViewObjs![0].Obj;
        // The 6 is half way from x = 1, in the last frame before the insertion, to 11 in the first
        // inserted one. The desk itself stays at 0, so the motion has reached the child.
        Assert.Equal((0f, 6f), (desk.LocalPosition.X, desk.GetChild(0).LocalPosition.X));

        // Half way from no turn to half a turn, which a blend of the components makes shorter than 1.
        Assert.Equal(1f, desk.GetChild(0).LocalRotation.Length(), 1e-5f);
    }

    [Fact]
    public void A_blend_moves_each_part_towards_the_same_part_and_carries_one_that_the_other_frame_lacks()
    {
        var (top, side) = (Pose(ObjType.Model, 0, 0f, "0", "0"), Pose(ObjType.Model, 0, 1f, "1", "1"));
        var from = Frame(0f, top, side, Pose(ObjType.Avatar, 1, 5f));
        var to = Frame(
            0f, Pose(ObjType.Model, 2, 100f), Pose(ObjType.Model, 0, 20f, "1", "1"), Pose(ObjType.Model, 0, 10f, "0", "0"));

        var blend = _editor.MakeSmooseData(from, to, 1f, 0.1f);
        Assert.Equal(9, blend.Count);
        // The steps are tenths: 0 to 10 gives 1 and 9, and 1 to 20 gives 2.9 and 18.1, although
        // the second frame lists the parts in another order. The avatar, missing from that frame,
        // keeps its 5, and object 2, found only there, gets no event.
        Assert.Equal([1f, 2.9f, 5f, 9f, 18.1f, 5f], XsOf(blend[0], blend[^1]));
    }

    [Fact]
    public void Edits_that_a_player_could_not_play_are_refused_with_their_reason()
    {
        var late = Host.Add(new ZorbinEditor());
        late.Initialize(Save(Recording([At(0.5f, 0f), At(1.5f, 1f)], Entry(0, "Desk", ObjType.Model)), "Late"));
        var streamed = Host.Add(new ZorbinEditor { Setting = new ViewSetting { RuntimeLoading = true } });
        streamed.Initialize("Late");
        Host.StepUntil(() => late.Initialized && streamed.Initialized);

        Assert.False(late.RemoveRecord(-5f, 99f));
        Assert.Contains("Remove Failed : no frame would be left", Host.Log.Infos);
        // Each call returns false, so || goes on to the next and all three are made, as the three
        // logged refusals confirm.
        Assert.False(streamed.SetRecord(1f) || streamed.RemoveRecord(0f, 1f) || streamed.CutInRecord([At(0f, 1f)], 1f));
        var refusals = Host.Log.Infos.Where(
            line => line.StartsWith("A streamed load cannot be edited", StringComparison.Ordinal));
        Assert.Equal(3, refusals.Count());
        Assert.Equal((2, 2), (late.Objs!.Frames.Count, streamed.FrameCount));
    }

    [Fact]
    public void An_insertion_that_cannot_be_blended_changes_nothing()
    {
        // The first event has a single float, too few for a pose that could be blended.
        List<ZorbinFrameData> material = [Frame(0f, Event(ObjType.Model, 0, "Thing", ["0", "0"], [0f])), At(0.5f, 1f)];
        Assert.False(_editor.CutInRecordSmoose(material, 2f, 0.1f));
        // No frame lies before time 0 from which a blend could start.
        Assert.False(_editor.CutInRecordSmoose([At(0f, 1f)], 0f, 0.1f));
        Assert.False(_editor.CutInRecord([], 1f));
        // The material's own times are compared too, because a refused insertion must not have
        // shifted them.
        Assert.Equal([0f, 1f, 2f, 3f, 0f, 0.5f], [.. Times, .. material.Select(frame => frame.Time)]);

        // 0.005 s leaves no room for blended frames, so the two frames go in as they are, making 4
        // + 2, and even the event with one float is accepted.
        Assert.True(_editor.CutInRecordSmoose(material, 2f, 0.005f));
        Assert.Equal(6, Times.Length);
        Assert.Contains("TooShortAddTime", Host.Log.Infos);
    }

    [Fact]
    public void The_json_export_needs_its_folder()
    {
        var name = Path.GetRandomFileName();
        Assert.False(_editor.SaveRecord(name));

        var folder = Directory.CreateDirectory(ZorbinFilePathHelper.ZorbinAnimPath(name));
        // Tuple elements are evaluated from left to right, so the file is written before the
        // folder is listed. The folder is deleted ahead of the assertions, so that a failing one
        // leaves nothing behind.
        var (saved, files) = (_editor.SaveRecord(name), folder.GetFiles());
        folder.Delete(recursive: true);
        Assert.True(saved);
        // Four digits are followed by five numbers of one or two digits without padding, such as 7
        // and not 07.
        Assert.Matches(@"^ObjectTransformData_\d{4}(_([1-9]\d|\d)){5}\.json$", Assert.Single(files).Name);
    }

    /// <summary>Rounded to a thousandth, which a blend's steps of a tenth keep apart.</summary>
    private static float[] XsOf(params ZorbinFrameData[] frames) =>
        [.. frames.SelectMany(frame => frame.Events).Select(data => MathF.Round(data.GetLocalPosition().X, 3))];

    private static ZorbinFrameData At(float time, float x) => Frame(time, Pose(ObjType.Model, 0, x, "0", "0"));
}
