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
    public void Run()
    {
        var catalogue = LectureContent.Prepare(SampleContent.Folder);
        using var server = new SampleHost(new LectureApi(catalogue));
        Report.AtMost(1.5, "From the process's start to its first frame (best of 3)",
            Enumerable.Range(0, 3).Min(_ => Start(server)), "s");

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
            Report.Figure($"Voice against motion at speed {speed}, 95th percentile", Percentile(gaps, 95), "ms");
            Report.AtMost(45, $"Voice against motion at speed {speed}, worst", gaps.Max(), "ms");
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

    /// <summary>Milliseconds, from half a second after each of a speed change, a seek, a resume and a start.</summary>
    private static List<double> Gaps(TestHost host, ZorbinViewerSet set, float speed)
    {
        var (gaps, isWatching) = (new List<double>(), false);
        host.Engine.Loop.Subscribe(FramePhase.LateUpdate, () =>
        {
            if (isWatching)
                gaps.Add(MathF.Abs(set.zorbinviewer.VoicePlayer!.Time - set.LectureTime) * 1000);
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
            host.Step(delta: (float)(now - last));
            onFrame?.Invoke((clock.Elapsed.TotalSeconds - now) * 1000);
            last = now;
        }
    }
}
