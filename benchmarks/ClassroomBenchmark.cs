using System.Diagnostics;
using Belmora.Classroom;
using Belmora.Data;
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
        // Taken in turns, so that a busy moment of the machine falls on both alike. The starts share a cache, as a user's do.
        using var cache = new TemporaryFolder();
        var starts = Enumerable.Range(0, 3).Select(_ => (Application: Start(server, cache), Bare: StartBare())).ToList();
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
        var realTime = new RealTimeFrames(host);
        realTime.Run(1f);
        frames.Clear();
        realTime.Run(8f, frames.Add);
        Report.AtLeast(30, "Frames a second", 1000 / frames.Average(), "fps");

        foreach (var speed in (float[])[0.5f, 1f, 1.5f])
        {
            var gaps = Gaps(realTime, set, speed);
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
    private static double Start(SampleHost server, TemporaryFolder cache)
    {
        using var display = new VirtualDisplay();
        using var data = new TemporaryFolder();
        var variables = UserCache.In(cache.Path);
        variables["DISPLAY"] = display.Name;
        var clock = Stopwatch.StartNew();
        using var application = new ChildProcess(
            Path.Combine(AppContext.BaseDirectory, "Belmora"), ["--server", server.BaseUrl, "--data", data.Path], variables);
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
        // Figures of a lecture that does not play would measure nothing.
        if (set.State is not PlaybackState.Playing)
        {
            var console = string.Join(" | ", DebugConsoleManager.DebugTexts);
            throw new InvalidOperationException($"The lecture is {set.State}: {console}");
        }
        return set;
    }

    private static double Percentile(List<double> values, int percent) => values.Order().ElementAt(values.Count * percent / 100);

    /// <summary>
    /// Milliseconds by which the voice that the speaker plays is ahead of the recording's clock (behind when negative), from
    /// half a second after each of a speed change, a seek, a resume and a start.
    /// </summary>
    private static List<double> Gaps(RealTimeFrames frames, ZorbinViewerSet set, float speed)
    {
        var (gaps, isWatching) = (new List<double>(), false);
        frames.Host.Engine.Loop.Subscribe(FramePhase.LateUpdate, () =>
        {
            // The clock moves on with each frame, and the speaker on its own: both are taken at this moment.
            var clock = set.LectureTime + Stopwatch.GetElapsedTime(FrameStart).TotalSeconds * set.Speed;
            if (isWatching)
                gaps.Add((set.zorbinviewer.VoicePlayer!.Time - clock) * 1000.0);
        });

        Action[] upsets = [() => set.Speed = speed, () => set.SetSecond(12f), PauseAndResume, LoadFirst];
        foreach (var upset in upsets)
        {
            upset();
            frames.Run(0.5f);
            isWatching = true;
            frames.Run(1.5f);
            isWatching = false;
        }
        return gaps;

        void PauseAndResume()
        {
            set.StopZorbin();
            frames.Run(0.2f);
            frames.Await(set.StartZorbin());
        }

        void LoadFirst()
        {
            set.StartRoutine(set.SetZorbin(0, 0f, play: true));
            frames.StepUntil(() => !set.IsLoading);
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

    private static void RunInRealTime(TestHost host, float seconds, Action<double>? onFrame = null) =>
        new RealTimeFrames(host).Run(seconds, onFrame);

    /// <summary>
    /// Steps frames as the application's window does: each is given the time since the last one began, however long the
    /// frame or whatever waited in between, so that the recording's clock keeps the wall's time just as the sound does.
    /// </summary>
    private sealed class RealTimeFrames(TestHost host)
    {
        private long _lastStart = Stopwatch.GetTimestamp();

        public TestHost Host => host;

        /// <param name="onFrame">Gets the milliseconds that each frame took.</param>
        public void Run(float seconds, Action<double>? onFrame = null)
        {
            var end = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
            do
                Step(onFrame);
            while (Stopwatch.GetTimestamp() < end);
        }

        public void StepUntil(Func<bool> condition)
        {
            while (!condition())
                Step();
        }

        public void Await(Task task)
        {
            StepUntil(() => task.IsCompleted);
            task.GetAwaiter().GetResult();
        }

        private void Step(Action<double>? onFrame = null)
        {
            while (Stopwatch.GetElapsedTime(_lastStart).TotalSeconds < TestHost.FrameSeconds)
                host.Engine.Loop.Idle(TimeSpan.FromMilliseconds(1));
            FrameStart = Stopwatch.GetTimestamp();
            var delta = Stopwatch.GetElapsedTime(_lastStart, FrameStart).TotalSeconds;
            _lastStart = FrameStart;
            host.Step(delta: (float)delta);
            onFrame?.Invoke(Stopwatch.GetElapsedTime(FrameStart).TotalMilliseconds);
        }
    }
}
