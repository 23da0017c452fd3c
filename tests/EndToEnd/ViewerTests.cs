/*
 * Drives the Orlenta program through its window with mouse clicks, first against a SampleHost run
 * by the test and then with that server gone. The helpers form a chain: SelectFirstRow waits for
 * the list and clicks through Click, which waits until a given control lights up, and PlaySelected
 * goes on to wait for a log line and for sound. Both runs share DataRoot, which is how the
 * download and the settings reach the second one.
 */
using EndToEnd.Harness;
using Qorvane.Rendering;
using Qorvane.Storage;
using SampleServer.Contents;
using SampleServer.Contents.Shows;
using SampleServer.Hosting;
using Scenery.UI;

namespace EndToEnd;

public sealed class ViewerTests : EndToEndTest
{
    // Places near the top left corners of the controls, clear of their text.
    private static readonly (int X, int Y) Home = (372, 26), Player = (512, 26), Settings = (652, 26);
    /// <summary>
    /// Fixed pixel positions: a change to the layout or the window size must be followed here.
    /// </summary>
    private static readonly (int X, int Y) FirstRow =
        (500, 172), Download = (786, 558), Play = (972, 558), ProgressBar = (782, 526);
    private static readonly (int X, int Y) English = (448, 232), VirtualReality = (440, 386), MasterVolume = (906, 242);

    private readonly ContentCatalogue _catalogue = ViewerContent.Prepare(SampleContent.Folder);

    [Fact]
    public void A_content_is_listed_downloaded_and_played_and_plays_again_offline_with_the_settings_kept()
    {
        // Declared outside the using block because the offline run repeats the same arguments,
        // with the address of a server that is gone by then.
        string[] arguments;
        using (var server = new SampleHost(new ContentApi(_catalogue)))
        {
            arguments = ["--server", server.BaseUrl + ContentApi.Prefix, "--data", DataRoot];
            (Variables["ORLENTA_USER"], Variables["ORLENTA_PASSWORD"]) = (Account.English.UserName, Account.English.Password);
            var viewer = Open("Orlenta", arguments);
            SelectFirstRow(enables: Download);

            var id = _catalogue.Contents[0].Id;
            // The transfer halts after half of the archive's bytes, so that the progress bar can
            // be caught on screen. Leaving the using statement ends the stall.
            using (server.Faults.Stall($"{id}/data", new FileInfo(_catalogue.ArchivePath(id)).Length / 2))
                Click(Download, lights: ProgressBar);
            WaitForScreen(screen => IsLit(screen, Play));
            PlaySelected(viewer);

            Click(Settings, lights: Settings);
            Click(English, lights: English);
            // Clicked without the inward shift of Click, since the position on the slider sets the
            // value. The spot 60 pixels to the right goes dark once the volume has dropped to
            // about half.
            Display.Click(MasterVolume.X, MasterVolume.Y);
            WaitForScreen(screen => !IsLit(screen, (MasterVolume.X + 60, MasterVolume.Y)));
            Click(VirtualReality, lights: VirtualReality);
            WaitForScreen(screen => screen.GetPixel(20, 20).B > 0.7f);

            Assert.Equal(0, viewer.Terminate());
            Assert.DoesNotContain(viewer.Errors, line => !line.StartsWith("[Warning]", StringComparison.Ordinal));
        }

        (Variables["ORLENTA_USER"], Variables["ORLENTA_PASSWORD"]) = (null, null);
        // Takes the pointer off the control where the first run left it.
        Display.MoveMouse(0, 0);
        // Without this, the sound of the first run would satisfy the wait in PlaySelected.
        ClearSpeaker();
        var offline = Open("Orlenta", arguments);
        SelectFirstRow(enables: Play);
        PlaySelected(offline);
        // English being lit without a click on it shows that the language was kept.
        Click(Settings, lights: English);
        Click(Home, lights: Home);
        Assert.Equal(0, offline.Terminate());

        Assert.Single(offline.Errors, line => line.Contains("ORLENTA_USER", StringComparison.Ordinal));
        var preferences = new Preferences(Path.Combine(DataRoot, "Orlenta", Preferences.FileName));
        Assert.Equal(0.5f, preferences.GetFloat("MasterVolume"), 0.1f);
    }

    [Fact]
    public void The_viewer_asks_for_a_server() => AssertRefuses(Start("Orlenta", "--data", DataRoot), "--server");

    /// <summary>In the accent colour, whether at rest or under the pointer.</summary>
    private static bool IsLit(Texture screen, (int X, int Y) place) =>
        screen.GetPixel(place.X, place.Y) is { G: > 0.5f } color && color.G - color.R > 0.25f;

    private void Click((int X, int Y) place, (int X, int Y) lights)
    {
        // A little inwards, so that the dot of the controller's ray does not hide the place itself.
        Display.Click(place.X + 24, place.Y + 14);
        WaitForScreen(screen => IsLit(screen, lights));
    }

    private void SelectFirstRow((int X, int Y) enables)
    {
        var card = Theme.Card.ToVector();
        // The row takes the card colour once the list has arrived; a click before that would hit
        // nothing.
        WaitForScreen(screen => Vector4.Distance(screen.GetPixel(FirstRow.X, FirstRow.Y).ToVector(), card) < 0.02f);
        Click(FirstRow, lights: enables);
    }

    private void PlaySelected(ChildProcess viewer)
    {
        Click(Play, lights: Player);
        viewer.WaitForLine("connected to the lip sync of guide");
        viewer.WaitUntil(() => ReadSpeaker().Any(sample => sample > 0.05f));
    }
}
