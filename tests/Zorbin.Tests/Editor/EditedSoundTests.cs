/*
 * Checks that sound stays in step with motion when an edited recording is saved. The constructor
 * writes the recording Talk with a voice track and a bell track, both made of the same row of
 * tones, and loads it into an editor. The tests remove or insert a stretch or leave it alone, and
 * save. They then play the result and measure its pitch, or compare the sound files by bytes or
 * length.
 */
using Qorvane.Scenes;
using Zorbin.Extensions;

namespace Zorbin.Tests.Editor;

public sealed class EditedSoundTests : PlayerTest
{
    /// <summary>A second of each, so that the pitch tells the position.</summary>
    private static readonly float[] Scale = Tone.Steps([300f, 400f, 500f, 600f, 700f, 800f]);

    private readonly ZorbinEditor _editor;

    /// <summary>Six seconds with the voice from the start, and a bell that starts half a second in.</summary>
    public EditedSoundTests()
    {
        Player.Setting.AudioSpatialBlend = 0f;
        // 180 frames at 30 a second make up the six seconds, which puts frame 15 at 0.5 s.
        var recording = Counting(180, 1f / 30f, Entry(0, "Bell", ObjType.AudioObject));
        recording.Frames[0].Events.Add(Voice());
        recording.Frames[15].Events.Add(Event(ObjType.AudioObject, 0, "ZorbinRecord/Talk/0_Bell", ["StartSound"], [0.5f]));
        Tone.Write(ZorbinFilePathHelper.AudioFilePath("Talk"), Scale);
        Tone.Write(BellOf("Talk"), Scale);

        _editor = Host.Add(new ZorbinEditor());
        _editor.Initialize(Save(recording));
        Host.StepUntil(() => _editor.Initialized);
    }

    /// <summary>
    /// With seconds 1 to 2 removed, time 1.5 holds what was at 2.5, the 500 Hz tone. With a second
    /// inserted at 1, time 1.5 falls into the insertion, which has no voice, and 2.5 holds the old
    /// 1.5, at 400 Hz. A hertz of 0 stands for silence.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 300f)]
    [InlineData(false, 1.5f, 500f)]
    [InlineData(true, 1.5f, 0f)]
    [InlineData(true, 2.5f, 400f)]
    public void An_edited_recording_saved_and_played_has_its_voice_with_its_motion(bool insert, float time, float hertz)
    {
        Assert.True(insert ? _editor.CutInRecord([Frame(0f), Frame(1f)], 1f) : _editor.RemoveRecord(1f, 2f));
        ZorbinEditor.SaveNewRecord(_editor.Objs!, "Edited");
        // The bell has the same tones half a second later and would mix with the voice that is
        // measured.
        File.Delete(BellOf("Edited"));

        Play("Edited");
        // Steps of no length let the loading go on without moving the playback time.
        Host.StepUntil(() => Player.VoicePlayer.IsAlive(), delta: 0f);
        Player.ResetObjects(time);
        Host.Run(0.15f);
        // Listens from about 0.15 s to 0.25 s past the given time, well away from the tone changes
        // at whole seconds.
        var heard = Host.Listen(0.1f);
        if (hertz == 0f)
            Assert.Equal(0f, heard.Level, 0.001f);
        else
            Assert.Equal(hertz, heard.Pitch, 5f);
    }

    [Fact]
    public void An_audio_objects_track_comes_along_and_loses_what_was_cut_from_its_recording()
    {
        Assert.True(_editor.RemoveRecord(1f, 2f));
        ZorbinEditor.SaveNewRecord(_editor.Objs!, "Edited");

        // The bell is half a second in at the cut, and goes on from where its recording went on.
        const int Header = 44, BeforeCut = 22050 * 2, Cut = 44100 * 2;
        // At 44,100 samples of two bytes a second, the bell keeps its first 44,100 bytes after the
        // header, which is half a second, and loses the next 88,200, a full second.
        var (source, edited) = (File.ReadAllBytes(BellOf("Talk")), File.ReadAllBytes(BellOf("Edited")));
        Assert.Equal(source.Length - Cut, edited.Length);
        Assert.Equal(source[Header..(Header + BeforeCut)], edited[Header..(Header + BeforeCut)]);
        Assert.Equal(source[(Header + BeforeCut + Cut)..], edited[(Header + BeforeCut)..]);
    }

    [Fact]
    public void An_unedited_copy_carries_its_tracks_as_they_are()
    {
        ZorbinEditor.SaveNewRecord(_editor.Objs!, "Copy");

        Assert.Equal(File.ReadAllBytes(BellOf("Talk")), File.ReadAllBytes(BellOf("Copy")));
        Assert.Equal(
            File.ReadAllBytes(ZorbinFilePathHelper.AudioFilePath("Talk")),
            File.ReadAllBytes(ZorbinFilePathHelper.AudioFilePath("Copy")));
    }

    [Fact]
    public void An_edit_saved_twice_over_its_own_recording_cuts_the_sound_once()
    {
        Assert.True(_editor.RemoveRecord(1f, 2f));
        ZorbinEditor.SaveNewRecord(_editor.Objs!, "Talk");
        // The first save has already replaced Talk's tracks with shortened ones, so cutting again
        // here would drop another second.
        ZorbinEditor.SaveNewRecord(_editor.Objs!, "Talk");

        Assert.Equal(44 + (Scale.Length - 44_100) * 2, new FileInfo(BellOf("Talk")).Length);
        Assert.Equal(44 + (Scale.Length - 44_100) * 2, new FileInfo(ZorbinFilePathHelper.AudioFilePath("Talk")).Length);
    }

    private static string BellOf(string name) => ZorbinFilePathHelper.RecordDataPath(name) + "/0_Bell.wav";
}
