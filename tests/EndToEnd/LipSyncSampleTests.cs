/*
 * Plays a voice to an avatar in the lip-sync sample and measures on the screen how far the mouth
 * opens. The constructor writes the avatar file before each case, and the tests add the voice or a
 * text file in its place.
 */
using EndToEnd.Harness;
using Qorvane.Avatars;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Scenery.Figures;

namespace EndToEnd;

public sealed class LipSyncSampleTests : EndToEndTest
{
    public LipSyncSampleTests()
    {
        using var host = new TestHost();
        var avatar = Figure.Template("Guest", FigureLook.Guest).Instantiate();
        File.WriteAllBytes(Folder["avatar.vrm"], VrmWriter.Write(avatar, new VrmMeta("Guest", "Tests")));
    }

    [Fact]
    public void The_mouth_opens_with_the_voice_and_closes_in_its_pauses()
    {
        // The "a" of the first word, held for a second and followed by a second of silence.
        SpokenVowels.Write(Folder["voice.wav"], filter: "atrim=0.35:0.45,aloop=9:2205,apad=whole_dur=2");
        var program = Open("SampleScenes", "lipsync", Folder["avatar.vrm"], Folder["voice.wav"], "--data", DataRoot);

        // The file holds a single vowel, so opening, closing and opening again also takes the
        // voice to start over. The lower bound of the middle step matters: zero would mean that no
        // mouth was found at all.
        WaitForScreen(screen => MouthHeight(screen) > 40);
        WaitForScreen(screen => MouthHeight(screen) is > 0 and < 15);
        WaitForScreen(screen => MouthHeight(screen) > 40);

        Assert.Equal(0, program.Terminate());
        Assert.Contains(ReadSpeaker(), sample => sample > 0.1f);
        Assert.Empty(program.Errors);
    }

    [Theory]
    [InlineData("gone.vrm", "notes.txt", "gone.vrm\": the file does not exist")]
    [InlineData("notes.txt", "gone.wav", "Cannot load")]
    [InlineData("avatar.vrm", "notes.txt", "Cannot play \"notes.txt\"")]
    public void A_bad_file_is_refused_in_one_line(string avatar, string voice, string reason)
    {
        // Written for every case, while the "gone" files never are. In the first case both
        // arguments are bad, and the one line allowed must name the avatar.
        File.WriteAllText(Folder["notes.txt"], "Neither an avatar nor a voice.");
        AssertRefuses(Start("SampleScenes", "lipsync", Folder[avatar], Folder[voice], "--data", DataRoot), reason);
    }

    /// <summary>Pixels of dark red down the middle of the face's lower half.</summary>
    private static int MouthHeight(Texture screen) => Enumerable.Range(screen.Height / 2, screen.Height / 3)
        .Select(y => screen.GetPixel(screen.Width / 2, y)).Count(color => color.R > 1.6f * color.G && color.R > color.B);
}
