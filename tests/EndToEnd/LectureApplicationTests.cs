using System.Globalization;
using EndToEnd.Harness;
using Qorvane.Rendering;

namespace EndToEnd;

public sealed class LectureApplicationTests : EndToEndTest
{
    private const string TimeCheck = "]Zorbin:";

    private static readonly (int X, int Y) SignInButton = (660, 444), LecturesTab = (212, 100), FirstRow = (330, 215);
    private static readonly (int X, int Y) RowPicture = (50, 204), DownloadButton = (820, 392), ContinueButton = (496, 392);
    private static readonly (int X, int Y) SecondItem = (622, 310), SlideCorner = (515, 160);
    private static readonly (int X, int Y) ThirdRow = (330, 335), FromStartButton = (708, 392);

    /// <summary>Of one item, 39 s long, which the third row stands for.</summary>
    private const string SoundLecture = "1ec70000-0000-4000-8000-000000000003";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_student_signs_in_downloads_and_watches_and_continues_the_next_day_without_the_server(bool inHeadset)
    {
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
        program.WaitForLine("SetZorbin:1");
        program.WaitUntil(() => CheckedTimes(program).Any(time => time > 5f));
        WaitForScreen(screen => IsSlideBlue(screen, SlideCorner));
        program.WaitUntil(() => ReadSpeaker().Any(sample => sample > 0.05f));
        Assert.Equal(0, program.Terminate());
        Assert.Empty(program.Errors);
        var left = CheckedTimes(program).Last();
        server.Terminate();

        program = Open("Belmora", arguments);
        program.WaitForLine("WebRequestGetMemo");
        ChooseFirstLecture();
        WaitForAccent(ContinueButton);
        Click(ContinueButton);
        program.WaitForLine("SetZorbin:1");
        program.WaitForLine(TimeCheck);
        Assert.True(CheckedTimes(program).First() > left - 0.5f, $"Left at {left} s:\n{program}");
        Assert.Equal(0, program.Terminate());
    }

    [Fact]
    public void A_lecture_watched_to_its_end_stays_viewed_when_it_is_watched_again_from_the_start_after_a_restart()
    {
        var arguments = StartServer();
        var program = Open("Belmora", arguments);
        SignIn();
        ChooseLecture(ThirdRow);
        WaitForAccent(DownloadButton);
        Click(DownloadButton);
        WaitForAccent(ContinueButton);
        Click(FromStartButton);
        program.WaitUntil(() => CheckedTimes(program).Any(time => time > 30f));
        Assert.Equal(0, program.Terminate());
        Assert.Contains("\"IsViewed\":true", ItemFile(SoundLecture));

        program = Open("Belmora", arguments);
        ChooseLecture(ThirdRow);
        WaitForAccent(ContinueButton);
        Click(FromStartButton);
        program.WaitForLine("SetZorbin:0");
        program.WaitUntil(() => CheckedTimes(program).Any());
        Assert.Equal(0, program.Terminate());
        Assert.Contains("\"IsViewed\":true", ItemFile(SoundLecture));
    }

    /// <summary>Where the recording was each time the slide video was compared with it.</summary>
    private static IEnumerable<float> CheckedTimes(ChildProcess program) => program.Output.Where(line => line.Contains(TimeCheck))
        .Select(line => float.Parse(line.Split(TimeCheck)[1].Split(' ')[0], CultureInfo.InvariantCulture));

    /// <summary>The ground of the sample slides and thumbnails: darker than the idle screen, bluer than the menu.</summary>
    private static bool IsSlideBlue(Texture screen, (int X, int Y) at) =>
        screen.GetPixel(at.X, at.Y) is { R: < 0.11f, B: > 0.19f and < 0.33f };

    private void ChooseFirstLecture() => ChooseLecture(FirstRow);

    private void ChooseLecture((int X, int Y) row)
    {
        WaitForAccent(LecturesTab);
        WaitForScreen(screen => IsSlideBlue(screen, RowPicture));
        Click(row);
    }

    /// <returns>The arguments that take the lecture application to it.</returns>
    private string[] StartServer()
    {
        var server = Start("SampleServer", "--port", "0", "--content", SampleContent.Folder);
        return ["--server", server.WaitForLine("Listening on ").Split(' ')[^1], "--data", DataRoot];
    }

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

    private void Click((int X, int Y) at) => Display.Click(at.X, at.Y);

    private void WaitForAccent((int X, int Y) at) =>
        WaitForScreen(screen => screen.GetPixel(at.X, at.Y) is { R: < 0.5f, B: > 0.8f });
}
