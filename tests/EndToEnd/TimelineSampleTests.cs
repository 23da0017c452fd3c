/*
 * Plays a timeline with one clip of each of five kinds and judges it by what reaches the screen
 * and the speaker. WriteTimeline gives each kind its own place, colour or tone, so that KindsShown
 * and TonesIn can tell them apart in a screenshot or a recording. The first test runs the sample
 * program as a process; the second drives a window and a TestHost in this process, so that it can
 * step the clock exactly. VideoTime and RunnerTime read the media's own time back out of the
 * picture, for comparison with the timeline's clock.
 */
using System.Net;
using System.Net.Sockets;
using EndToEnd.Harness;
using MediaTimeline;
using MediaTimeline.Tests;
using Qorvane.Audio;
using Qorvane.Desktop;
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Video;
using Zorbin;
using static MediaTimeline.Tests.TimelineFolder;
using static SDL.SDL3;

namespace EndToEnd;

/// <summary>One clip of each kind, all over the same span, four metres before a viewer at eye height.</summary>
public sealed class TimelineSampleTests : EndToEndTest
{
    /// <summary>
    /// The clips fill the seconds 2 to 8 of a timeline of 10, which leaves a silent, empty stretch
    /// at either end to check.
    /// </summary>
    private const float ClipStart = 2f;
    private const float ClipEnd = 8f;

    /// <summary>Of the voice, the video and the sound.</summary>
    private static readonly float[] Hertz = [300f, 700f, 1100f];

    /// <summary>
    /// Used by the test that runs in this process; it is disposed before the base class cleans up.
    /// </summary>
    private readonly TestHost _host = new();

    public override void Dispose()
    {
        _host.Dispose();
        base.Dispose();
    }

    [Fact]
    public void The_sample_shows_and_sounds_all_five_kinds_for_their_span_and_reports_a_missing_file()
    {
        // Port 0 lets the system pick a free port, which can be read from LocalEndpoint once the
        // listener has started.
        using var logServer = new TcpListener(IPAddress.Loopback, 0);
        logServer.Start();
        var (file, port) = (WriteTimeline(Path.Combine(DataRoot, "Samples")), ((IPEndPoint)logServer.LocalEndpoint).Port);
        var program = Open("SampleScenes", "timeline", file, "--data", DataRoot, "--debug-port", $"{port}");

        program.WaitForLine("Timeline loaded. players:5, clips:6");
        WaitForScreen(screen => KindsShown(screen) == 0 && ShowsLogText(screen));
        // Four, not five, because the audio clip has nothing to see.
        WaitForScreen(screen => KindsShown(screen) == 4);
        program.WaitForLine("Stop triggered: zorbin");
        WaitForScreen(screen => KindsShown(screen) == 0);

        var played = ReadSpeaker().Length;
        // The speaker's samples alternate between two channels, so twice the sample rate is one
        // second. That second follows the end of the clips and supplies the silent tail checked
        // below.
        program.WaitUntil(() => ReadSpeaker().Length > played + 2 * AudioSystem.SampleRate);
        Assert.Equal(0, program.Terminate());

        // How many of the three tones sound in each twentieth of a second.
        var tones = ReadSpeaker().Where((_, i) => i % 2 == 0).Chunk(AudioSystem.SampleRate / 20)
            .Select(chunk => TonesIn(new Sound(chunk))).ToList();
        // Forty chunks of a twentieth are the two seconds before ClipStart, and the last ten are
        // half a second after the clips. Taking the maximum catches a single stray tone in either.
        Assert.Equal(0, tones.Take(40).Concat(tones.TakeLast(10)).Max());
        Assert.True(tones.Count(count => count == 3) > 20, string.Concat(tones));
        Assert.All(program.Errors, line => Assert.Contains("gone", line));

        Assert.True(logServer.Pending());
        // The connection has waited in the listener's queue until now. ReadToEnd returns when the
        // sender closes its end, so the program must have ended first or the test would hang.
        using var debugStream = new StreamReader(logServer.AcceptTcpClient().GetStream());
        Assert.Matches("(?s)^Connected to debug server.*Error: .*gone.*Log: .*Stop triggered", debugStream.ReadToEnd());
    }

    [Fact]
    public void Picture_and_sound_follow_play_pause_seek_and_speed_in_a_window()
    {
        // Must come before the window is opened. It changes the native environment, which on Linux
        // a change through the Environment class does not reach.
        _ = SDL_setenv_unsafe("DISPLAY", Display.Name, 1);
        var window = DesktopWindow.Open(_host.Engine, "Timeline", samples: 1);
        _host.Add(new Camera()).Transform.Position = new Vector3(0f, 1.6f, 0f);
        var manager = new TimelineBuilder().Build();
        Assert.True(_host.Await(manager.LoadTimelineAsync(WriteTimeline(_host.DataFolder))));

        manager.Play();
        AssertOutside();
        _host.Run(2.5f, delta: 0.1f);
        // The voice becomes available some frames after the clip starts; stepping with a delta of
        // zero waits for it without moving the clock.
        _host.StepUntil(() => _host.Engine.World.Find<ZorbinViewerScript>()!.VoicePlayer is not null, delta: 0f);
        AssertInside(tones: 3);

        manager.Pause();
        AssertInside(tones: 0);
        manager.Seek(6.05f);
        AssertInside(tones: 0);

        manager.SetPlaybackSpeed(2f);
        manager.Play();
        AssertInside(tones: 3);
        // A jump back inside the clips while they play: sound and picture must both follow without
        // a pause in between.
        manager.Seek(3.05f);
        AssertInside(tones: 3);

        // At double speed 2.5 seconds carry the clock 5 further, from 3.05 to past 8, where the
        // clips end.
        _host.Run(2.5f, delta: 0.1f);
        AssertOutside();

        int TonesHeard()
        {
            _host.Step(2, delta: 0.05f);
            // Two frames pass first, so that a change just made has taken effect before the
            // recording begins. At speed 2 the tones are looked for at 600, 1400 and 2200 hertz,
            // none of which is a tone of normal speed.
            return TonesIn(_host.Listen(() => _host.Step(2, delta: 0.05f)), manager.PlaybackSpeed);
        }

        void AssertOutside() => Assert.Equal((0, 0), (TonesHeard(), KindsShown(window.Capture())));

        void AssertInside(int tones)
        {
            // Listening steps the host and so moves a playing clock; the picture and CurrentTime
            // are therefore taken afterwards, together.
            Assert.Equal(tones, TonesHeard());
            _host.TimeShown(_host.Engine.World.Find<VideoPlayer>()!);
            var (screen, time) = (window.Capture(), manager.CurrentTime - ClipStart);
            Assert.Equal(4, KindsShown(screen));
            Assert.Equal(time, VideoTime(screen)!.Value, 0.045f);
            Assert.Equal(time, RunnerTime(screen)!.Value, 0.06f);
        }
    }

    [Theory]
    [InlineData(null, "does not exist")]
    [InlineData("{ \"timeline\": [", "no timeline file")]
    public void A_file_that_cannot_be_played_is_refused_in_one_line(string? content, string reason)
    {
        // With null the file is left unwritten, which makes the case of a missing file; the other
        // row is JSON that breaks off.
        if (content is not null)
            File.WriteAllText(Folder["schedule.json"], content);
        AssertRefuses(Start("SampleScenes", "timeline", Folder["schedule.json"]), reason);
    }

    private static string WriteTimeline(string dataFolder)
    {
        var files = new TimelineFolder(dataFolder);
        // Each tone has a level of 0.2, so the three together stay within 0.6 and do not clip. The
        // media last 8 seconds, longer than the span of 6, so none runs out before its clip ends.
        var tones = Array.ConvertAll(Hertz, hertz => Tone.Samples(hertz, 8f, level: 0.2f));
        return files.Timeline(
            10f,
            Clip("image", files.Picture(), ClipStart, ClipEnd, Place(-2.8f, 2.8f, 0.5f, 0.5f)),
            Clip("video", files.Video(8f, tones[1]), ClipStart, ClipEnd, Place(0f, 2.8f, 1f, 1f)),
            Clip("audio", files.Sound(tones[2]), ClipStart, ClipEnd),
            Clip("object", files.Object(), ClipStart, ClipEnd,
                Place(2.8f, 2.8f, 1f, 1f) + ", 'object_setting': {'hideOnStop': true}"),
            Clip("zorbin", files.Recording(8f, tones[0]), ClipStart, ClipEnd, Place(-3f, 1.2f, 1f, 0.5f)),
            Clip("image", "gone.png", ClipStart, ClipEnd, "'id': 'gone'"));

        // Flat, so that no side of a cube comes into view.
        static string Place(float x, float y, float width, float height) =>
            $"'transform': {{'position': {{'x': {x}, 'y': {y}, 'z': 4}}, 'scale': {{'x': {width}, 'y': {height}, 'z': 0.01}}}}";
    }

    /// <summary>
    /// The threshold is half the level at which WriteTimeline writes each tone.
    /// </summary>
    private static int TonesIn(Sound sound, float speed = 1f) => Hertz.Count(hertz => sound.LevelAt(hertz * speed) > 0.1f);

    /// <summary>
    /// VideoTime must exceed zero, because a black background reads as sixteen black stripes and
    /// thus as time 0. A null time compares as false.
    /// </summary>
    private static int KindsShown(Texture screen) => new[]
    {
        Is(Red, Seen(screen, -2.8f, 2.8f)), Is(Green, Seen(screen, 2.8f, 2.8f)), VideoTime(screen) > 0f,
        RunnerTime(screen) is not null,
    }.Count(shown => shown);

    private static float? VideoTime(Texture screen)
    {
        // The picture carries its frame number in binary, lowest bit at the left: white stripes 0
        // and 2 give 1 + 4, frame 5. A stripe that is neither black nor white means that no video
        // is there, hence null.
        var stripes = Enumerable.Range(0, 16).Select(bit => Seen(screen, -1.5f + 0.2f * bit, 2.8f)).ToList();
        return stripes.All(stripe => Is(Color.White, stripe) || Is(Color.Black, stripe))
            ? stripes.Select((stripe, bit) => stripe.G > 0.5f ? 1 << bit : 0).Sum() / (float)ClockVideo.FrameRate
            : null;
    }

    /// <summary>
    /// The recording stands at x = -3 and its blue runner moves one metre a second, so a runner
    /// centred on x = 1 reads as 4 seconds. The nullable average yields null when no blue is found.
    /// </summary>
    private static float? RunnerTime(Texture screen) =>
        Enumerable.Range(-380, 760).Select(cm => cm / 100f).Where(x => Is(Blue, Seen(screen, x, 1.2f)))
            .Average(x => (float?)x) + 3f;

    private static bool ShowsLogText(Texture screen) =>
        Enumerable.Range(620, 90).Any(y => Enumerable.Range(16, 100).Any(x => screen.GetPixel(x, y).R > 0.85f));

    /// <summary>The colour at a point of the plane Z = 4, in a view of 60 degrees.</summary>
    private static Color Seen(Texture screen, float x, float y)
    {
        // Half the height spans tan 30° times 4 metres. For a height of 720 this gives about 156
        // pixels a metre, so x = 2.8 lies some 436 right of the middle. Rows count downwards,
        // hence the minus for y.
        var pixelsPerMetre = screen.Height / 2f / MathF.Tan(MathF.PI / 6f) / 4f;
        return screen.GetPixel((int)(screen.Width / 2f + x * pixelsPerMetre),
            (int)(screen.Height / 2f - (y - 1.6f) * pixelsPerMetre));
    }

    private static bool Is(Color expected, Color color) => Vector4.Distance(expected.ToVector(), color.ToVector()) < 0.15f;
}
