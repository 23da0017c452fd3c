/*
 * Checks that a timeline's frame cost hardly depends on how many clips are waiting, and that
 * recording, video and sound stay close to the timeline's clock. Both parts write their media and
 * timeline into the host's data folder, then load and play it through Load. ClockStep times frames
 * on which nothing starts, while Drift runs uneven frames at three speeds and after random seeks,
 * and keeps the largest gap.
 */
using MediaTimeline;
using MediaTimeline.Core;
using MediaTimeline.Media.Audio;
using MediaTimeline.Tests;
using Qorvane.Audio;
using Qorvane.Video;
using TestKit;
using Zorbin;
using static MediaTimeline.Tests.TimelineFolder;

namespace Benchmarks;

internal sealed class TimelineBenchmark : IBenchmark
{
    private const float TenMinutes = 600f;

    public void Run()
    {
        var (few, many) = (ClockStep(10), ClockStep(10_000));
        Report.AtMost(1.5, "Frame with 10,000 clips against 10", many / few, "x");
        Drift();
    }

    private static MediaTimelineManager Load(TestHost host, string path)
    {
        var manager = new TimelineBuilder().Build();
        host.Await(manager.LoadTimelineAsync(path));
        manager.Play();
        return manager;
    }

    private static double ClockStep(int clips)
    {
        using var host = new TestHost();
        var files = new TimelineFolder(host.DataFolder);
        var picture = files.Picture();
        // The clips start from 1,000,000 s on. The 20,000 rounds of 1,000 steps below cover about
        // 333,000 s at 60 frames a second, so none falls due while measuring.
        var slides = Enumerable.Range(0, clips).Select(i => Clip("image", picture, 1e6f + i, 1e7f, $"'id': '{i}'"));
        Load(host, files.Timeline(1e9f, [.. slides]));
        host.Step(10);

        // A frame takes a tenth of a microsecond, so only the best of many rounds is free of compilation and other work.
        var cost = Enumerable.Range(0, 20_000).Min(_ => Measure.Once(() => host.Step(1_000)));
        // Once gives milliseconds for 1,000 steps, which is the same number in microseconds for
        // one step.
        Report.Figure($"Frame with {clips:N0} clips", cost, "us");
        Report.AtMost(0, "  allocated by 1,000 frames on which none falls due", host.AllocatedBytes(1_000), "bytes");
        return cost;
    }

    private static void Drift()
    {
        const float Start = 0.51f;
        // At speed 2, ten minutes use up 1,200 s of timeline. The 10 s on top leave room for
        // rounds that overrun their end by part of a frame.
        const float Length = 2f * TenMinutes + 10f;

        using var host = new TestHost();
        var files = new TimelineFolder(host.DataFolder);
        var tone = Tone.Samples(440f, Length);
        var manager = Load(host, files.Timeline(
            Length,
            Clip("zorbin", files.Recording(Length, tone), Start, Length),
            Clip("video", files.Video(Length), Start, Length,
                "'video_setting': {'screen_size': {}, 'resolution': {'x': 128, 'y': 72}}"),
            Clip("audio", files.Sound(tone), Start, Length)));
        // Runs the clock past Start, so that the clips have begun and their components can be
        // found.
        host.Run(1f);

        var world = host.Engine.World;
        var (viewer, video, sound) =
            (world.Find<ZorbinViewerScript>()!, world.Find<VideoPlayer>()!, world.Find<AudioPlayerController>()!);
        // Steps of zero length let the recording's voice finish loading without moving the clock.
        host.StepUntil(() => viewer.VoicePlayer is not null, delta: 0f);
        AudioSource[] sources = [viewer.VoicePlayer!, sound.audioSource!];
        var random = new Random(1);

        foreach (var speed in (float[])[0.5f, 1f, 2f])
        {
            manager.SetPlaybackSpeed(speed);
            manager.Seek(0f);
            // 300 rounds of 2 s make up the ten minutes. Nothing is done before a round, so
            // playback runs on and is sampled at the end of each.
            Report.AtMost(45, $"Furthest from the clock in ten minutes at speed {speed}",
                Worst(300, TenMinutes / 300, () => { }), "ms");
            Report.AtMost(45, "  a second after each of 20 seeks",
                Worst(20, 1f, () => manager.Seek(random.NextSingle() * TenMinutes)), "ms");
        }

        // Frames are uneven. The pose and the picture are read off the scene, so they lag by up to one of their own frames.
        double Worst(int rounds, float seconds, Action before) => Enumerable.Range(0, rounds).Max(_ =>
        {
            before();
            // Steps last between 8 and 33 ms, and the round ends with the first one that reaches
            // its end time.
            for (var end = host.Engine.Time.Elapsed + seconds; host.Engine.Time.Elapsed < end;)
                host.Step(delta: 0.008f + 0.025f * random.NextSingle());
            float[] times =
                [host.TimeShown(video), viewer.ViewObjs![0].Obj.LocalPosition.X, .. sources.Select(source => source.Time)];
            // Clips start at Start, so that is taken off the clock first. With the clock at 10.51
            // s and a source at 9.98 s, the gap is |10.51 - 0.51 - 9.98| = 20 ms.
            return times.Max(time => 1000.0 * Math.Abs(manager.CurrentTime - Start - time));
        });
    }
}
