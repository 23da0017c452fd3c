/*
 * Drives the lecture application as a student would, with clicks and keys on a virtual display,
 * and checks it through screen pixels, output lines, stored JSON files and recorded sound. A
 * sample server starts first and prints its address, which goes to the application together with
 * the test's data folder. From there a test signs in, picks a row of the list and waits for a
 * button to take its accent colour before clicking it. Restarting with the same arguments keeps
 * the data folder, and that is how the tests prove what survives a quit or a kill. The server has
 * to start before the application, since WaitForScreen watches the program started last.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using EndToEnd.Harness;
using Qorvane.Rendering;

namespace EndToEnd;

/// <summary>
/// xUnit makes a new instance for each test and each theory case, so every one begins signed out,
/// with a data folder and a display of its own.
/// </summary>
public sealed class LectureApplicationTests : EndToEndTest
{
    /// <summary>
    /// Marks the output lines that CheckedTimes reads: the number runs from here to the next space,
    /// so "]Zorbin:12.5 x" gives 12.5.
    /// </summary>
    private const string TimeCheck = "]Zorbin:";

    /// <summary>
    /// Pixels of the virtual display, used both to click and to sample colours. A change to the
    /// application's layout has to be followed here, or the waits below never end in success.
    /// </summary>
    private static readonly (int X, int Y) SignInButton = (660, 444), LecturesTab = (212, 100), FirstRow = (330, 215);
    private static readonly (int X, int Y) RowPicture = (50, 204), DownloadButton = (820, 392), ContinueButton = (496, 392);
    private static readonly (int X, int Y) SecondItem = (622, 310), SlideCorner = (515, 160);
    private static readonly (int X, int Y) ThirdRow = (330, 335), FromStartButton = (708, 392);
    private static readonly (int X, int Y) HomeButton = (1232, 37), DeleteButton = (933, 392), ConfirmDelete = (736, 457);
    private static readonly (int X, int Y) ConsoleIcon = (50, 37), FirstRowEdge = (37, 230);
    /// <summary>
    /// Points that the open menu leaves uncovered, so that any movement of the view behind it shows
    /// there.
    /// </summary>
    private static readonly (int X, int Y)[] RoomAroundMenu = [(5, 360), (640, 712), (1275, 500)];

    /// <summary>Of one item, 39 s long, which the third row stands for.</summary>
    private const string SoundLecture = "1ec70000-0000-4000-8000-000000000003";

    /// <summary>
    /// Both cases take the same steps at the same pixels; only the --xr argument differs.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_student_signs_in_downloads_and_watches_and_continues_the_next_day_without_the_server(bool inHeadset)
    {
        // With port 0 the address is not known beforehand, so it is taken from the last word of
        // the line the server prints.
        var server = Start("SampleServer", "--port", "0", "--content", SampleContent.Folder);
        var url = server.WaitForLine("Listening on ").Split(' ')[^1];
        string[] arguments = ["--server", url, "--data", DataRoot, .. inHeadset ? (string[])["--xr"] : []];

        var program = Open("Belmora", arguments);
        SignIn();
        ChooseFirstLecture();
        WaitForAccent(DownloadButton);
        Click(DownloadButton);
        WaitForAccent(ContinueButton);
        Click(SecondItem);
        // Items are counted from zero here: the second one reports 1, and a lecture begun from its
        // start reports 0.
        program.WaitForLine("SetZorbin:1");
        // Getting past 5 s gives the comparison after the restart its force: playback that began
        // again at zero would fall well short of about 4.5 s.
        program.WaitUntil(() => CheckedTimes(program).Any(time => time > 5f));
        WaitForScreen(screen => IsSlideBlue(screen, SlideCorner));
        program.WaitUntil(() => ReadSpeaker().Any(sample => sample > 0.05f));
        Assert.Equal(0, program.Terminate());
        Assert.Empty(program.Errors);
        // Read after the program has ended, so no later time check can follow the one taken as the
        // place where the student left.
        var left = CheckedTimes(program).Last();
        server.Terminate();

        // The server is gone by now, but its address is still passed. There is no SignIn either:
        // the sign-in and the download must both come from the data folder.
        program = Open("Belmora", arguments);
        program.WaitForLine("WebRequestGetMemo");
        ChooseFirstLecture();
        WaitForAccent(ContinueButton);
        Click(ContinueButton);
        program.WaitForLine("SetZorbin:1");
        // First() throws on an empty sequence, so one time check must have been printed before the
        // times are read.
        program.WaitForLine(TimeCheck);
        Assert.True(CheckedTimes(program).First() > left - 0.5f, $"Left at {left} s:\n{program}");
        Assert.Equal(0, program.Terminate());
    }

    [Fact]
    public void A_lecture_watched_to_its_end_stays_viewed_when_it_is_watched_again_from_the_start_after_a_restart()
    {
        var arguments = StartServer();
        var program = WatchTheSoundLectureToItsEnd(arguments);
        Assert.Equal(0, program.Terminate());
        Assert.Contains("\"IsViewed\":true", ItemFile(SoundLecture));

        program = Open("Belmora", arguments);
        ChooseLecture(ThirdRow);
        WaitForAccent(ContinueButton);
        Click(FromStartButton);
        program.WaitForLine("SetZorbin:0");
        // Playback has to have really run from the start before the quit; only then does the file
        // show that a low position does not take the viewed mark away.
        program.WaitUntil(() => CheckedTimes(program).Any());
        Assert.Equal(0, program.Terminate());
        Assert.Contains("\"IsViewed\":true", ItemFile(SoundLecture));
    }

    [Fact]
    public void A_double_click_downloads_and_the_lecture_that_plays_is_closed_before_it_is_deleted()
    {
        var program = Open("Belmora", StartServer());
        SignIn();
        ChooseLecture(ThirdRow);
        WaitForAccent(DownloadButton);
        // The second click falls on the same spot while the first is being dealt with, and the
        // download must still end with the continue button.
        Display.DoubleClick(DownloadButton.X, DownloadButton.Y);
        WaitForAccent(ContinueButton);
        Click(FromStartButton);
        program.WaitForLine("SetZorbin:0");
        WaitForScreen(screen => IsSlideBlue(screen, SlideCorner));

        // The menu opens over the lecture that is still playing, so the deletion meets files in
        // use.
        Click(HomeButton);
        ChooseLecture(ThirdRow);
        WaitForAccent(ContinueButton);
        Click(DeleteButton);
        // The confirming button is told by its red, and is clicked only once it is drawn.
        WaitForScreen(screen => screen.GetPixel(ConfirmDelete.X, ConfirmDelete.Y) is { R: > 0.7f, G: < 0.35f });
        Click(ConfirmDelete);
        WaitForAccent(LecturesTab);
        Assert.Empty(Directory.GetDirectories(DataRoot, SoundLecture, SearchOption.AllDirectories));

        // Closing the menu uncovers the screen of the classroom, which must no longer show the
        // deleted lecture's slide.
        Click(HomeButton);
        WaitForScreen(screen => !IsSlideBlue(screen, SlideCorner));
        Assert.Equal(0, program.Terminate());
        Assert.Empty(program.Errors);
    }

    [Fact]
    public void A_download_without_the_server_gives_up_on_the_console()
    {
        var server = Start("SampleServer", "--port", "0", "--content", SampleContent.Folder);
        var url = server.WaitForLine("Listening on ").Split(' ')[^1];
        var program = Open("Belmora", "--server", url, "--data", DataRoot);
        SignIn();
        WaitForAccent(LecturesTab);
        // The server goes only once the list has shown its first row's picture, which comes from there.
        WaitForScreen(screen => IsSlideBlue(screen, RowPicture));
        server.Terminate();

        Click(ThirdRow);
        WaitForAccent(DownloadButton);
        Click(DownloadButton);
        // Seeing the accent go first proves that the download began. Without this step the later
        // wait for the accent could be met by the button as it was before the click.
        WaitForScreen(screen => !IsAccent(screen, DownloadButton));
        program.WaitForLine("WebRequestDL:");
        WaitForAccent(DownloadButton);
        WaitForScreen(screen => screen.GetPixel(ConsoleIcon.X, ConsoleIcon.Y) is { R: > 0.9f, G: < 0.65f });
        Assert.Equal(0, program.Terminate());
    }

    [Fact]
    public void The_keyboard_works_the_menu_and_the_walking_keys_wait_for_it_and_a_started_lecture_faces_the_slides()
    {
        var program = Open("Belmora", StartServer());
        SignIn();
        WaitForAccent(LecturesTab);
        WaitForScreen(screen => IsSlideBlue(screen, RowPicture));
        // Taken before the keys go down, as the picture that the room must keep matching.
        var room = Display.Screenshot();
        Array.ForEach(["w", "q"], Display.KeyDown);
        // Compares every screenshot of 1.5 s with exact equality, since walking or turning even a
        // little would change a pixel beside the menu.
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < TimeSpan.FromSeconds(1.5);)
        {
            var screen = Display.Screenshot();
            Assert.All(RoomAroundMenu, at => Assert.Equal(room.GetPixel(at.X, at.Y), screen.GetPixel(at.X, at.Y)));
        }
        Array.ForEach(["w", "q"], Display.KeyUp);

        // The tabs of the bar that are not on show, the list's reload button, and the first row.
        Display.Press("Tab", "Tab", "Tab", "Tab");
        // The keyboard's focus shows as a violet edge on the row, so Return is pressed only when
        // the fourth Tab has arrived there.
        WaitForScreen(screen => screen.GetPixel(FirstRowEdge.X, FirstRowEdge.Y) is { R: > 0.45f and < 0.7f, B: > 0.9f });
        Display.Press("Return");
        WaitForAccent(DownloadButton);
        Display.Press("Tab", "space");
        WaitForAccent(ContinueButton);

        Click(HomeButton);
        // The colour is sampled from the very picture in which the menu has gone, so the menu
        // cannot be mistaken for the idle screen.
        var idle = WaitForScreen(screen => !IsAccent(screen, LecturesTab)).GetPixel(SlideCorner.X, SlideCorner.Y);
        Array.ForEach(["w", "q"], Display.KeyDown);
        // Adds up the change in red, green and blue: 0.1 on each gives 0.3 and counts as movement,
        // while 0.05 on each gives 0.15 and does not.
        WaitForScreen(screen => screen.GetPixel(SlideCorner.X, SlideCorner.Y) is var now
            && MathF.Abs(now.R - idle.R) + MathF.Abs(now.G - idle.G) + MathF.Abs(now.B - idle.B) > 0.2f);
        Array.ForEach(["w", "q"], Display.KeyUp);
        Click(HomeButton);
        ChooseFirstLecture();
        WaitForAccent(ContinueButton);
        Click(ContinueButton);
        program.WaitForLine("SetZorbin:0");
        // The keys have just moved the view away, so the slide's blue at this fixed pixel shows
        // that starting the lecture turned it back.
        WaitForScreen(screen => IsSlideBlue(screen, SlideCorner));

        Click(HomeButton);
        WaitForScreen(screen => !IsSlideBlue(screen, SlideCorner));
        Display.Press("Escape");
        WaitForScreen(screen => IsSlideBlue(screen, SlideCorner));

        // With nothing open over the classroom, Escape opens the menu. Tab goes round the playback controls and then the
        // mini menu, whose home button comes last: it stands before the first control, wherever the round was entered.
        Display.Press("Escape");
        WaitForAccent(LecturesTab);
        Display.Press("Escape");
        WaitForScreen(screen => IsSlideBlue(screen, SlideCorner));
        Display.Press("Tab", "shift+Tab", "space");
        WaitForAccent(LecturesTab);
        Assert.Equal(0, program.Terminate());
    }

    [Fact]
    public void Where_a_student_was_survives_a_kill_within_a_report_and_a_quit_to_the_second()
    {
        var arguments = StartServer();
        var program = WatchTheSoundLectureToItsEnd(arguments);
        var reported = CheckedTimes(program).Last();
        program.Kill();
        Assert.Contains("\"IsViewed\":true", ItemFile(SoundLecture));
        var stored = StoredTime(SoundLecture);
        // Only a lower bound, as the program may play on between the last report read and the
        // kill.
        Assert.True(stored >= reported - 0.1f, $"Reported {reported} s, and stored {stored} s.");

        program = Open("Belmora", arguments);
        ChooseLecture(ThirdRow);
        WaitForAccent(ContinueButton);
        Click(ContinueButton);
        program.WaitForLine(TimeCheck);
        var resumed = CheckedTimes(program).First();
        Assert.InRange(resumed, reported - 0.5f, reported + 0.5f);

        // Less than the five seconds to the next report.
        var watch = Stopwatch.StartNew();
        program.WaitUntil(() => watch.Elapsed > TimeSpan.FromSeconds(3));
        Assert.Equal(0, program.Terminate());
        // An unchanged last report proves that none came in these seconds, so the later time found
        // in the file was stored by the quit itself.
        Assert.Equal(resumed, CheckedTimes(program).Last());
        var left = StoredTime(SoundLecture);
        // About 3 s were played since resuming; asking for more than 1 s leaves room for a slow
        // start.
        Assert.True(left > resumed + 1f, $"Resumed at {resumed} s, and stored {left} s when it quit.");

        program = Open("Belmora", arguments);
        ChooseLecture(ThirdRow);
        WaitForAccent(ContinueButton);
        Click(ContinueButton);
        program.WaitForLine(TimeCheck);
        Assert.InRange(CheckedTimes(program).First(), left - 0.5f, left + 0.5f);
        Assert.Equal(0, program.Terminate());
    }

    /// <summary>Where the recording was each time the slide video was compared with it.</summary>
    private static IEnumerable<float> CheckedTimes(ChildProcess program) => program.Output.Where(line => line.Contains(TimeCheck))
        .Select(line => float.Parse(line.Split(TimeCheck)[1].Split(' ')[0], CultureInfo.InvariantCulture));

    /// <summary>The ground of the sample slides and thumbnails: darker than the idle screen, bluer than the menu.</summary>
    private static bool IsSlideBlue(Texture screen, (int X, int Y) at) =>
        screen.GetPixel(at.X, at.Y) is { R: < 0.11f, B: > 0.19f and < 0.33f };

    /// <summary>Signs in, downloads the one-item lecture on sound and watches it from its start past 30 s.</summary>
    private ChildProcess WatchTheSoundLectureToItsEnd(string[] arguments)
    {
        var program = Open("Belmora", arguments);
        SignIn();
        ChooseLecture(ThirdRow);
        WaitForAccent(DownloadButton);
        Click(DownloadButton);
        WaitForAccent(ContinueButton);
        Click(FromStartButton);
        // Past 30 of the 39 s is enough for the item to be stored as viewed. The program is
        // returned still running, and the caller chooses how it ends.
        program.WaitUntil(() => CheckedTimes(program).Any(time => time > 30f));
        return program;
    }

    private void ChooseFirstLecture() => ChooseLecture(FirstRow);

    /// <summary>
    /// Waits for the menu and then for the first row's picture, whichever row is wanted, because
    /// that picture shows that the list has been filled. The menu must be open or about to open.
    /// </summary>
    private void ChooseLecture((int X, int Y) row)
    {
        WaitForAccent(LecturesTab);
        WaitForScreen(screen => IsSlideBlue(screen, RowPicture));
        Click(row);
    }

    /// <returns>The arguments that take the lecture application to it.</returns>
    private string[] StartServer()
    {
        // Each call starts another server, so a test that restarts the application keeps the
        // returned array and passes it again.
        var server = Start("SampleServer", "--port", "0", "--content", SampleContent.Folder);
        return ["--server", server.WaitForLine("Listening on ").Split(' ')[^1], "--data", DataRoot];
    }

    /// <summary>
    /// Types the name without clicking a field, so it relies on the name field having the keyboard
    /// when the sign-in button appears. It returns without waiting for the result; callers wait for
    /// the lectures tab.
    /// </summary>
    private void SignIn()
    {
        WaitForAccent(SignInButton);
        Display.Type("student");
        Display.Press("Tab");
        Display.Type("sample");
        Display.Press("Return");
    }

    /// <summary>The stored items of a lecture, as the application left them.</summary>
    private string ItemFile(string lectureId) =>
        File.ReadAllText(Assert.Single(Directory.GetFiles(DataRoot, lectureId + ".json", SearchOption.AllDirectories)));

    /// <summary>Seconds of the lecture's first item that the application has stored as viewed.</summary>
    private float StoredTime(string lectureId) =>
        JsonDocument.Parse(ItemFile(lectureId)).RootElement[0].GetProperty("ViewedTime").GetSingle();

    private void Click((int X, int Y) at) => Display.Click(at.X, at.Y);

    /// <summary>
    /// A bright blue, well apart from the slides' dark one: blue must exceed 0.8 here and stay
    /// below 0.33 there.
    /// </summary>
    private static bool IsAccent(Texture screen, (int X, int Y) at) => screen.GetPixel(at.X, at.Y) is { R: < 0.5f, B: > 0.8f };

    /// <summary>
    /// The description handed on is the text of this lambda, the same for every button, so the
    /// saved picture tells more about which one was missing.
    /// </summary>
    private void WaitForAccent((int X, int Y) at) => WaitForScreen(screen => IsAccent(screen, at));

}
