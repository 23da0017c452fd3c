using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Zorbin.Tests.Recorder;

public sealed class SessionTests : RecorderTest
{
    [Fact]
    public void Ids_become_positions_at_the_start_and_markers_microphone_and_queued_events_follow()
    {
        var dropped = Add("Dropped", ObjType.StaticObject);
        var bell = Add("Bell", ObjType.AudioObject);
        var rock = Add("Rock", ObjType.StaticObject);
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        Recorder.RecordObjs.Add(new ZorbinRecordObj { Id = 40, Obj = hidden.Transform, Type = ObjType.Model });
        Recorder.VoiceRecordSet(rock);
        Recorder.RemoveRecordObj(dropped);

        Recorder.StartRecord();
        Host.Step();
        dropped.SetActive(false);
        bell.SetActive(false);
        Host.Step(2);

        var frames = End().Frames;
        Assert.Equal(
            ["1 SetStaticObject", "0 ObjMake", "0 StartSound", "1 ObjMake", "2 ObjMake", "2 ObjDeActivate", "1 AudioObjectSet"],
            OneOffs(frames[0]));
        Assert.Equal(["0 ObjDeActivate", "0 EndSound"], OneOffs(frames[1..]));
    }

    [Fact]
    public void A_removed_object_keeps_its_place_in_the_table_and_its_id_is_not_used_again()
    {
        var unmarked = new SceneObject("A");
        Recorder.RecordObjs.Add(new ZorbinRecordObj { Obj = unmarked.Transform, Type = ObjType.Model });
        var last = Add("B");
        Recorder.StartRecord();
        Host.Step();
        Recorder.RemoveRecordObj(last);
        unmarked.Destroy();
        Host.Step(2);
        Add("C").Name = "C,renamed";
        Host.Step();

        var saved = End();
        Assert.Equal(["0 A", "1 B", "2 C_renamed"], saved.ObjectDataes.Select(entry => $"{entry.ObjectId} {entry.ObjectName}"));
        Assert.Equal(["1 ObjRemove", "0 ObjRemove", "2 ObjMake"], OneOffs(saved.Frames[1..]));
    }

    [Fact]
    public void What_the_file_could_not_hold_is_refused_at_once_and_the_recording_goes_on()
    {
        var desk = Add("Desk");
        Assert.False(Recorder.AddRecordObj(desk, ObjType.Model));
        Assert.False(Recorder.AddRecordObj(new SceneObject("a,b"), ObjType.Model));
        Assert.False(Recorder.AddRecordObj(new SceneObject("a\nb"), ObjType.Model));
        Recorder.StartRecord();
        Assert.False(Recorder.AddRecordObj(new SceneObject("../Bell"), ObjType.AudioObject));
        Assert.False(Recorder.AddExRecord("Note", null, [new string('x', 70_000)]));
        Assert.False(Recorder.StartRecord("Other"));
        Host.Step(2);
        Assert.True(Recorder.AddExRecord("EndAllContent", null, null));

        var saved = End();
        Assert.Equal(("Talk", 1, 2), (Recorder.FileName, saved.ObjectDataes.Count, saved.Frames.Count));
        Assert.Equal(["0 ObjMake", "-1 EndAllContent"], OneOffs(saved.Frames));
    }

    [Fact]
    public void A_start_that_fails_records_nothing_and_can_be_tried_again()
    {
        Add("Bell", ObjType.AudioObject);
        var bad = Add("Desk");
        bad.Name = "a,b";
        Assert.False(Recorder.StartRecord());
        Host.Step(3);
        Assert.False(Recorder.IsRecordStarted || Directory.Exists(ZorbinFilePathHelper.RecordDataPath("Talk")));

        bad.Name = "Desk";
        Assert.True(Recorder.StartRecord());
        Host.Step();
        Assert.Equal(["0 ObjMake", "0 StartSound", "1 ObjMake", "0 EndSound"], OneOffs(Assert.Single(End().Frames)));
    }

    [Theory]
    [InlineData(false, "Talk(2)")]
    [InlineData(true, "Talk")]
    public void The_name_is_made_unique_unless_overwriting_is_allowed(bool overwrite, string expected)
    {
        Save(Counting(1), "Talk");
        Save(Counting(1), "Talk(1)");
        Recorder.Setting.CanOverWrite = overwrite;
        Recorder.StartOnEditor = true;
        Host.Step(3);
        Recorder.AddImageRecord(new Texture(4, 2));
        Recorder.EndOnEditor = true;
        Host.Step(2);

        var image = Saved(expected).Frames[^1].Events.Single();
        Assert.Equal((ObjType.Image, "4 2", true), (image.Type, string.Join(' ', image.StrData!), File.Exists(image.Label)));
        Assert.False(Recorder.IsAlive());
    }

    [Fact]
    public void A_scenes_own_hooks_run_before_the_default_and_a_failed_frame_keeps_its_one_off_events()
    {
        var desk = new SceneObject("Desk");
        new SceneObject("Off", desk).SetActive(false);
        _ = new SceneObject("Top", desk);
        Recorder.AddRecordObj(desk, ObjType.Model);
        Recorder.ModelRecordHandler = _ => Recorder.RecordingTime < 1.5f ? throw new InvalidOperationException() : [Mark("own")];
        Recorder.HandlerInitialize();
        Recorder.StartRecord();
        Host.Step(2, 1f);

        var saved = End();
        Assert.Equal(["own", "Desk", "Top", "Desk"], Assert.Single(saved.Frames).Events.Select(data => data.Label));
        Assert.Equal("0,Top,1\n", saved.ObjectDataes[0].ChildrenString);
    }
}
