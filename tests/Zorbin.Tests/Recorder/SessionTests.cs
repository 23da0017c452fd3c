/*
 * Follows a recording session from registration to the saved file: ids, names, queued events,
 * pictures, refusals and failed starts. Most tests register objects, start, step the host to make
 * frames and compare the decoded events as short strings. Objects may also be put straight into
 * RecordObjs or renamed after Add, which gets them past the checks made at registration. The start
 * therefore has to number and check the whole list again.
 */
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
        // Put in the list directly with an id far from its position. With Dropped gone, the start
        // renumbers Bell from 1 to 0, Rock from 2 to 1 and Hidden from 40 to 2, and the events
        // queued for Rock must follow it to 1.
        Recorder.RecordObjs.Add(new ZorbinRecordObj { Id = 40, Obj = hidden.Transform, Type = ObjType.Model });
        Recorder.VoiceRecordSet(rock);
        Recorder.RemoveRecordObj(dropped);

        Recorder.StartRecord();
        Host.Step();
        // Dropped is no longer registered, so hiding it must leave no event, while hiding Bell
        // leaves one.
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
        // Ids 0 and 1 stay taken though both objects are gone, so C gets 2. The rename comes after
        // Add has checked the name, and the table, which separates by commas, gets an underscore
        // instead.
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
        // No step comes after this event, yet it must be saved without adding a third frame. An
        // event given without an object has the id -1.
        Assert.True(Recorder.AddExRecord("EndAllContent", null, null));

        var saved = End();
        Assert.Equal(("Talk", 1, 2), (Recorder.FileName, saved.ObjectDataes.Count, saved.Frames.Count));
        Assert.Equal(["0 ObjMake", "-1 EndAllContent"], OneOffs(saved.Frames));
    }

    [Fact]
    public void A_start_that_fails_records_nothing_says_why_and_can_be_tried_again()
    {
        Recorder.Setting.IsDebugWrite = false;
        Add("Bell", ObjType.AudioObject);
        Add("Desk");
        var blocker = ZorbinFilePathHelper.RecordDataPath("Talk");
        Directory.CreateDirectory(Path.GetDirectoryName(blocker)!);
        // A plain file where the folder belongs makes the start fail.
        File.WriteAllText(blocker, "not a folder");
        Assert.False(Recorder.StartRecord());
        Host.Step(3);
        Assert.False(Recorder.IsRecordStarted);
        Assert.Contains(Host.Log.Errors, line => line.Contains(":initialize failed:probably", StringComparison.Ordinal));

        File.Delete(blocker);
        Assert.True(Recorder.StartRecord());
        Host.Step();
        // The single frame proves that the three steps after the failed start recorded nothing,
        // and each object is made only once although the start ran twice.
        Assert.Equal(["0 ObjMake", "0 StartSound", "1 ObjMake", "0 EndSound"], OneOffs(Assert.Single(End().Frames)));
    }

    [Theory]
    [InlineData("a:b")]
    [InlineData("a\\b")]
    [InlineData("a/b")]
    [InlineData("a,b")]
    [InlineData("a\nb")]
    public void An_object_whose_name_cannot_be_a_file_or_table_name_is_refused_alone_before_and_during_the_recording(
        string name)
    {
        Recorder.Setting.IsDebugWrite = false;
        Add("Desk");
        Assert.False(Recorder.AddRecordObj(new SceneObject(name), ObjType.AudioObject));
        Add("Bell", ObjType.AudioObject).Name = name;
        // This object never went through AddRecordObj, and Bell got its bad name after it, so only
        // the start can catch the two. With one refusal before the start and one during the
        // recording, that makes the four error lines counted below.
        Recorder.RecordObjs.Add(new ZorbinRecordObj { Obj = new SceneObject(name).Transform, Type = ObjType.Model });
        Assert.True(Recorder.StartRecord());
        Assert.False(Recorder.AddRecordObj(new SceneObject(name), ObjType.Model));
        Host.Step();

        Assert.Equal(["0 Desk"], End().ObjectDataes.Select(entry => $"{entry.ObjectId} {entry.ObjectName}"));
        Assert.Equal(4, Host.Log.Errors.Count(line => line.Contains("cannot be recorded", StringComparison.Ordinal)));
    }

    [Fact]
    public void No_object_and_an_unknown_kind_are_refused_as_wrong_arguments()
    {
        // A wrong argument throws, where a refusal returns false and logs. The casts choose the
        // overload, since a bare null would fit both.
        Assert.Throws<ArgumentNullException>(() => Recorder.AddRecordObj((SceneObject)null!, ObjType.Model));
        Assert.Throws<ArgumentNullException>(() => Recorder.AddRecordObj((Transform)null!, ObjType.Model));
        Assert.Throws<ArgumentOutOfRangeException>(() => Recorder.AddRecordObj(new SceneObject("Desk"), (ObjType)9));
        Assert.Empty(Recorder.RecordObjs);
    }

    [Theory]
    [InlineData("registered twice", "Desk has already added.")]
    [InlineData("unknown id", "There is no Obj:9")]
    [InlineData("unknown name", "did not match:id and name")]
    [InlineData("no name", "FileName wasn't Settted")]
    [InlineData("started twice", "Already Started")]
    [InlineData("leading out", "\"../../escaped\" is no recording name: a recording is a folder inside the data folder.")]
    [InlineData("absolute", "\"/escaped\" is no recording name: a recording is a folder inside the data folder.")]
    public void Each_refusal_is_an_error_line_with_its_reason_whatever_the_debug_switch(string call, string reason)
    {
        Recorder.Setting.IsDebugWrite = false;
        var desk = Add("Desk");
        // For "started twice" the first start has to succeed, or && would skip the second and its
        // reason would be missing from the log. The last arm serves "absolute".
        Assert.False(call switch
        {
            "registered twice" => Recorder.AddRecordObj(desk, ObjType.Model),
            "unknown id" => Recorder.RemoveRecordObj(9),
            "unknown name" => Recorder.RemoveRecordObj(0, "Chair"),
            "no name" => Recorder.StartRecord(""),
            "started twice" => Recorder.StartRecord() && Recorder.StartRecord(),
            "leading out" => Recorder.StartRecord("../../escaped"),
            _ => Recorder.StartRecord("/escaped"),
        });
        Assert.Contains(reason, Host.Log.Errors);
        Assert.Empty(Host.Log.Infos);
        // A refused name must not have created a folder outside the data folder either.
        Assert.False(Directory.Exists(Path.Combine(ZorbinFilePathHelper.RecordDataPath(""), "../../escaped")));
    }

    [Fact]
    public void An_applications_event_given_before_the_start_keeps_its_id()
    {
        var dropped = Add("Dropped");
        Add("Desk");
        Recorder.AddExRecord(1, "Pointer", null, null, ObjType.Other);
        Recorder.AddExRecord(0, "Lesson", null, null, ObjType.Model);
        // Removing Dropped moves Desk from 1 to 0 at the start. The recorder's own event follows
        // it to 0, but the two from AddExRecord keep the ids 1 and 0 they were given, even though
        // 0 belonged to Dropped.
        Recorder.DeActivateRecordObj(1, "Desk");
        Recorder.RemoveRecordObj(dropped);
        Recorder.StartRecord();
        Host.Step();

        Assert.Equal(["1 Pointer", "0 Lesson", "0 ObjDeActivate", "0 ObjMake"], OneOffs(End().Frames));
    }

    [Fact]
    public void A_picture_taken_before_the_start_goes_into_the_folder_of_the_recording_it_belongs_to()
    {
        Save(Counting(1), "Talk");
        var earlier = ZorbinFilePathHelper.ImagePath("Talk", 0);
        File.WriteAllBytes(earlier, [1, 2, 3]);
        // The final folder is not settled yet: Talk is taken, so the start will choose Talk(1).
        // This picture has to end up there as number 0, the later one as number 1, and the picture
        // already in Talk must keep its bytes.
        Recorder.AddImageRecord(new Texture(4, 2));
        Recorder.StartRecord();
        Recorder.AddImageRecord(new Texture(2, 2));
        Host.Step();

        var pictures = End().Frames[0].Events.Where(data => data.Type == ObjType.Image).ToList();
        Assert.Equal([1, 2, 3], File.ReadAllBytes(earlier));
        Assert.Equal(
            [ZorbinFilePathHelper.ImagePath("Talk(1)", 0), ZorbinFilePathHelper.ImagePath("Talk(1)", 1)],
            pictures.Select(data => data.Label));
        Assert.All(pictures, data => Assert.True(ImageCodec.Read(data.Label!) is { Width: > 0 }));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_a_killed_save_left_in_a_folder_is_cleared_when_the_folder_is_next_recorded_in_or_opened(bool open)
    {
        Save(Counting(3), "Talk");
        var folder = ZorbinFilePathHelper.RecordDataPath("Talk");
        var (left, inUse) = (Path.Combine(folder, "Talk.zbn.abcdefgh.ijk.tmp"), Path.Combine(folder, "0.png.bcdefghi.jkl.tmp"));
        File.WriteAllBytes(left, new byte[1000]);
        // Age tells the two leftovers apart: the one last written an hour ago goes, while the one
        // just written may belong to a save still running and stays.
        File.SetLastWriteTimeUtc(left, DateTime.UtcNow.AddHours(-1));
        File.WriteAllBytes(inUse, []);
        if (open)
        {
            Play("Talk");
        }
        else
        {
            Recorder.Setting.CanOverWrite = true;
            Assert.True(Recorder.StartRecord());
        }

        // Waits up to ten seconds, so the clearing may finish after the call that started it.
        Assert.True(SpinWait.SpinUntil(() => !File.Exists(left), TimeSpan.FromSeconds(10)));
        Assert.True(File.Exists(inUse));
    }

    [Theory]
    [InlineData(false, "Talk(2)")]
    [InlineData(true, "Talk")]
    public void The_name_is_made_unique_unless_overwriting_is_allowed(bool overwrite, string expected)
    {
        Save(Counting(1), "Talk");
        Save(Counting(1), "Talk(1)");
        Recorder.Setting.CanOverWrite = overwrite;
        // Start and end are requested through flags here, which take effect while the host steps.
        // Talk and Talk(1) exist, so the next free name is Talk(2).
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
        // The first step is at time 1 and throws, so it yields no frame; the second is at time 2
        // and yields the only one, which must also carry the one-off event of the first.
        Recorder.ModelRecordHandler = _ => Recorder.RecordingTime < 1.5f ? throw new InvalidOperationException() : [Mark("own")];
        Recorder.HandlerInitialize();
        Recorder.StartRecord();
        Host.Step(2, 1f);

        var saved = End();
        // The scene's mark comes first, then the default events. The inactive child Off appears
        // neither here nor in the children string.
        Assert.Equal(["own", "Desk", "Top", "Desk"], Assert.Single(saved.Frames).Events.Select(data => data.Label));
        Assert.Equal("0,Top,1\n", saved.ObjectDataes[0].ChildrenString);
    }
}
