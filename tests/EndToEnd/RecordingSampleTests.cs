/*
 * Records a scene with the recorder sample, plays it back with the player sample, and checks the
 * files, the moving picture and the pitch of the sound. The microphone is a file filled with a
 * steady tone, so the voice can be known again by its frequency. Both programs share the data
 * folder, and the recorder must have ended before the player opens.
 */
using System.Runtime.InteropServices;
using EndToEnd.Harness;
using Qorvane.Rendering;

namespace EndToEnd;

public sealed class RecordingSampleTests : EndToEndTest
{
    /// <summary>
    /// Playing at 1.25 times the speed raises this to 275 Hz, far enough away for Hears to tell the
    /// two apart.
    /// </summary>
    private const float VoiceHertz = 220f;

    [Fact]
    public void A_recorded_scene_plays_back_with_its_motion_and_its_voice_and_answers_the_keys()
    {
        // Filled before the recorder starts, with a minute of tone so that silence does not follow
        // too soon.
        File.WriteAllBytes(MicrophoneFile, MemoryMarshal.AsBytes(Tone.Samples(VoiceHertz, seconds: 60f).AsSpan()));
        var recorder = Start("SampleScenes", "recorder", "take", "--data", DataRoot);
        Assert.Equal(0, recorder.WaitForExit());
        Assert.Empty(recorder.Errors);
        var folder = Path.Combine(DataRoot, "Samples/ZorbinRecord/take");
        Assert.Equal(["2_Chime.wav", "take.wav", "take.zbn"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());

        var player = Open("SampleScenes", "player", "take", "--data", DataRoot);
        var first = SailPixels(WaitForScreen(screen => SailPixels(screen).Count > 50));
        // The sails turn, so any later picture with a different set of red points shows motion.
        WaitForScreen(screen => !SailPixels(screen).SetEquals(first));
        player.WaitUntil(() => Hears(VoiceHertz));

        Display.Press("Up");
        player.WaitUntil(() => Hears(VoiceHertz * 1.25f));

        Display.Press("space");
        player.WaitForLine("Paused at 1.25x");
        player.WaitUntil(() => LastHeard().Level == 0f);
        player.WaitUntil(() =>
        {
            // Pressed once per poll until the start is reported, so the test need not know the
            // size of a step or the position at the pause.
            Display.Press("Left");
            return player.Output.Contains("[Info] At 0 s");
        });
        Display.Press("space");
        // The speed chosen before the pause must still hold after it.
        player.WaitUntil(() => Hears(VoiceHertz * 1.25f));

        Assert.Equal(0, player.Terminate());
        Assert.Empty(player.Errors);
    }

    [Fact]
    public void A_recording_that_cannot_be_played_or_named_is_refused_in_one_line()
    {
        File.WriteAllBytes(Folder["cut.zbn"], [4, 200, 0, 0, 0, 0, 0, 0, 0]);
        AssertPlayerRefuses(Start("SampleScenes", "player", Folder["cut.zbn"]), $"file load failed:{Folder["cut.zbn"]}:");
        AssertPlayerRefuses(Start("SampleScenes", "player", "missing"), "File not found");
        AssertRefuses(Start("SampleScenes", "recorder", "../take"), "cannot be the name of a recording");
    }

    /// <summary>The player logs its errors, so its refusal follows the player's own line of the same cause.</summary>
    private static void AssertPlayerRefuses(ChildProcess program, string cause)
    {
        // The shared AssertRefuses wants a single error line, and here there are two, both
        // carrying the cause.
        Assert.InRange(program.WaitForExit(), 1, 2);
        Assert.Equal(2, program.Errors.Length);
        Assert.StartsWith("[Error] " + cause, program.Errors[0], StringComparison.Ordinal);
        Assert.StartsWith("The recording cannot be played. " + cause, program.Errors[1], StringComparison.Ordinal);
    }

    /// <summary>The windmill's sails are the only red thing to the right of the presenter.</summary>
    private static HashSet<(int X, int Y)> SailPixels(Texture screen) =>
    [
        .. from x in Enumerable.Range(0, 80).Select(column => 760 + 5 * column)
           from y in Enumerable.Range(0, 70).Select(row => 150 + 5 * row)
           where screen.GetPixel(x, y) is { R: > 0.4f, G: < 0.3f }
           select (x, y),
    ];

    /// <summary>
    /// The level is tested first, so silence never counts, whatever its pitch. For 275 Hz a pitch
    /// between 260 and 290 passes.
    /// </summary>
    private bool Hears(float hertz) => LastHeard() is { Level: > 0.3f } heard && MathF.Abs(heard.Pitch - hertz) < 15f;

    /// <summary>The left channel of the last tenth of a second.</summary>
    private Sound LastHeard() => new([.. ReadSpeaker().Where((_, i) => i % 2 == 0).TakeLast(4410)]);
}
