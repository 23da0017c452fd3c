using System.Diagnostics;
using Belmora.Classroom;
using Belmora.Legacy;
using Belmora.Scenes;
using Belmora.UI;
using Qorvane.Desktop;
using Qorvane.Desktop.Audio;
using Qorvane.Scheduling;
using SampleServer.Hosting;
using SampleServer.Lectures;
using SampleServer.Lectures.Content;
using TestKit;

namespace Benchmarks;

/// <summary>The lecture application's whole scene, audience included, while it plays the first sample lecture.</summary>
internal sealed class ClassroomBenchmark : IBenchmark
{
    /// <summary>When the frame under way took its time, to which the recording's clock was moved.</summary>
    private static long FrameStart;

    public void Run()
    {
        var catalogue = LectureContent.Prepare(SampleContent.Folder);
        using var server = new SampleHost(new LectureApi(catalogue));
        // Taken in turns, so that a busy moment of the machine falls on both alike.
        var starts = Enumerable.Range(0, 3).Select(_ => (Application: Start(server), Bare: StartBare())).ToList();
        var (application, bare) = (starts.Min(start => start.Application), starts.Min(start => start.Bare));
        Report.AtMost(1.5, "From the process's start to its first frame (best of 3)", application, "s");
        Report.Figure("  a bare SDL window with one line of text (best of 3)", bare, "s");
        Report.AtMost(1.3, "  against it", application / bare, "x");

        using var host = new TestHost();
        SdlAudio.Attach(host.Engine);
        var set = OpenLecture(host, server, catalogue.Lectures[0].Id);
        var frames = new List<double>();
        var bytes = Allocations.Of(() => RunInRealTime(host, 10f, frames.Add));
        Report.AtMost(2, "Main loop without drawing, mean frame", frames.Average(), "ms");
        Report.Figure("Main loop without drawing, 99th percentile", Percentile(frames, 99), "ms");
        Report.Figure("Allocated in a frame, reading the recording included", (double)bytes / frames.Count, "bytes");
        set.StopZorbin();
        RunInRealTime(host, 1f);
        Report.AtMost(0, "Allocated by 60 paused frames", host.AllocatedBytes(60), "bytes");
        host.Await(set.StartZorbin(), delta: 0f);

        var window = DesktopWindow.Open(host.Engine, "Benchmark");
        RunInRealTime(host, 1f);
        frames.Clear();
        RunInRealTime(host, 8f, frames.Add);
        Report.AtLeast(30, "Frames a second", 1000 / frames.Average(), "fps");

        foreach (var speed in (float[])[0.5f, 1f, 1.5f])
        {
            var gaps = Gaps(host, set, speed);
            var distances = gaps.ConvertAll(Math.Abs);
            Report.Figure($"Voice at the speaker against motion at speed {speed}, median", Percentile(gaps, 50), "ms");
            Report.AtMost(20, "  95th percentile either way", Percentile(distances, 95), "ms");
            Report.AtMost(45, "  worst either way", distances.Max(), "ms");
        }

        LoadItems(host, set, 3);
        var (memory, resources) = (Measure.LiveBytes(), window.GpuResourceCount);
        LoadItems(host, set, 20);
        Report.AtMost(2, "Growth of the heap over twenty items", (Measure.LiveBytes() - memory) / 1e6, "MB");
        Report.AtMost(0, "Growth of the GPU resources over twenty items", window.GpuResourceCount - resources, "");
    }

    /// <returns>Seconds until the screen is no longer black, the taking of that screenshot included.</returns>
    private static double Start(SampleHost server)
    {
        using var display = new VirtualDisplay();
        using var data = new TemporaryFolder();
        var clock = Stopwatch.StartNew();
        using var application = new ChildProcess(Path.Combine(AppContext.BaseDirectory, "Belmora"),
            ["--server", server.BaseUrl, "--data", data.Path], new Dictionary<string, string?> { ["DISPLAY"] = display.Name });
        application.WaitUntil(() => display.Screenshot().GetPixel(VirtualDisplay.Width / 2, 8).G > 0.1f);
        return clock.Elapsed.TotalSeconds;
    }

    /// <returns>Seconds until the bare window is no longer black, the taking of that screenshot included.</returns>
    private static double StartBare()
    {
        using var display = new VirtualDisplay();
        var clock = Stopwatch.StartNew();
        using var bare = new ChildProcess(Path.Combine(AppContext.BaseDirectory, "Benchmarks"), [BareWindow.Argument],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name });
        bare.WaitUntil(() => display.Screenshot().GetPixel(VirtualDisplay.Width / 2, 8).G > 0.1f);
        return clock.Elapsed.TotalSeconds;
    }

    private static ZorbinViewerSet OpenLecture(TestHost host, SampleHost server, Guid lectureId)
    {
        HttpPathHelper.Domain = server.BaseUrl;
        host.Engine.World.Build(MainScene.Build);
        var (client, set) = (WebRequestManager.Instance!, ZorbinViewerSet.Instance!);
        var signIn = client.StartRoutine(client.GenerateToken(Account.English.UserName, Account.English.Password));
        host.StepUntil(() => signIn.IsDone);

        var lecture = host.Await(set.LectureDataList.GetLectureData(lectureId))!;
        host.Await(lecture.StartDL());
        lecture.LoadZorbin(set, 0, 0f, play: true);
        MainPanelChanger.Instance!.SetActive(false);
        host.StepUntil(() => !set.IsLoading, delta: 0f);
        RunInRealTime(host, 3f);
        return set;
    }

    private static double Percentile(List<double> values, int percent) => values.Order().ElementAt(values.Count * percent / 100);

    /// <summary>
    /// Milliseconds by which the voice that the speaker plays is ahead of the recording's clock (behind when negative), from
    /// half a second after each of a speed change, a seek, a resume and a start.
    /// </summary>
    private static List<double> Gaps(TestHost host, ZorbinViewerSet set, float speed)
    {
        var (gaps, isWatching) = (new List<double>(), false);
        host.Engine.Loop.Subscribe(FramePhase.LateUpdate, () =>
        {
            // The clock moves on with each frame, and the speaker on its own: both are taken at this moment.
            var clock = set.LectureTime + Stopwatch.GetElapsedTime(FrameStart).TotalSeconds * set.Speed;
            if (isWatching)
                gaps.Add((set.zorbinviewer.VoicePlayer!.Time - clock) * 1000.0);
        });

        Action[] upsets = [() => set.Speed = speed, () => set.SetSecond(12f), PauseAndResume, () => Load(host, set, 0)];
        foreach (var upset in upsets)
        {
            upset();
            RunInRealTime(host, 0.5f);
            isWatching = true;
            RunInRealTime(host, 1.5f);
            isWatching = false;
        }
        return gaps;

        void PauseAndResume()
        {
            set.StopZorbin();
            RunInRealTime(host, 0.2f);
            host.Await(set.StartZorbin(), delta: 0f);
        }
    }

    /// <summary>Ends on the first item, so that two counts are taken with the same things on show.</summary>
    private static void LoadItems(TestHost host, ZorbinViewerSet set, int count)
    {
        for (var left = count - 1; left >= 0; left--)
        {
            Load(host, set, left % set.TargetZorbinList.Count);
            host.Run(0.5f, delta: 0.1f);
        }

        // A GPU copy outlives its last use by a few seconds.
        host.StepUntil(() => set.Video.IsPictureCurrent, delta: 0f);
        host.Run(4f, delta: 0.2f);
    }

    private static void Load(TestHost host, ZorbinViewerSet set, int index)
    {
        set.StartRoutine(set.SetZorbin(index, 0f, play: true));
        host.StepUntil(() => !set.IsLoading, delta: 0f);
    }

    /// <param name="onFrame">Gets the milliseconds that each frame took.</param>
    private static void RunInRealTime(TestHost host, float seconds, Action<double>? onFrame = null)
    {
        var (clock, last) = (Stopwatch.StartNew(), 0.0);
        while (last < seconds)
        {
            while (clock.Elapsed.TotalSeconds - last < TestHost.FrameSeconds)
                host.Engine.Loop.Idle(TimeSpan.FromMilliseconds(1));
            var now = clock.Elapsed.TotalSeconds;
            FrameStart = Stopwatch.GetTimestamp();
            host.Step(delta: (float)(now - last));
            onFrame?.Invoke((clock.Elapsed.TotalSeconds - now) * 1000);
            last = now;
        }
    }
}
