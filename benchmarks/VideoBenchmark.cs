/*
 * Measures video playback: the first picture, a seek, the main loop's work and allocation for each
 * picture, and how far the picture trails the player's clock. The clip shows its own time, which
 * ClockVideo reads back from the texture. Steady playback runs on simulated steps that wait for
 * each picture, while the lag is taken in real time, where the decoder has to keep up.
 */
using System.Diagnostics;
using Qorvane.Rendering;
using Qorvane.Video;
using TestKit;

namespace Benchmarks;

internal sealed class VideoBenchmark : IBenchmark
{
    private const int Frames = 300;

    public void Run()
    {
        using var host = new TestHost();
        var path = ClockVideo.Write(Path.Combine(host.DataFolder, "slides.mp4"), 20f, width: 1280);
        var player = host.Add(new VideoPlayer { FilePath = path, Target = new Texture(1280, 720) });
        Report.Figure("Preparing a 1280 x 720 video and showing its first picture",
            Measure.Once(() => Seek(host, player, 0f)), "ms");
        Report.Figure("Seek, until the picture is there", Measure.Once(() => Seek(host, player, 5.5f)), "ms");

        player.Play();
        // Thirty pictures play before the counters are read, so that start-up work is left out of
        // the figures.
        Play(host, player, 30);
        var (allocatedBefore, version) = (GC.GetTotalAllocatedBytes(precise: true), player.Target!.Version);
        var (milliseconds, allocated) = Play(host, player, Frames);
        var allocatedInAll = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;

        // The texture's Version stands in for a count of pictures, so a skipped one shows as a
        // result below Frames.
        Report.AtLeast(Frames, $"Pictures shown of {Frames}", player.Target.Version - version, "");
        Report.AtMost(1, "Main loop's work for each picture", milliseconds / Frames, "ms");
        Report.AtMost(0, "Allocated by the main loop for each picture", (double)allocated / Frames, "bytes");
        Report.Figure("Allocated by all threads for each picture", (double)allocatedInAll / Frames, "bytes");

        Seek(host, player, 0f);
        player.Speed = 1.5f;
        // Ends a second before the 20 s video does, so the end of the file does not affect the
        // lags.
        var lags = LagsInRealTime(host, player, until: 19f);
        Report.Figure("Picture behind its clock at speed 1.5, median", lags[lags.Count / 2], "ms");
        Report.Figure("Picture behind its clock at speed 1.5, worst", lags[^1], "ms");
    }

    /// <returns>Milliseconds for each frame, in rising order.</returns>
    private static List<double> LagsInRealTime(TestHost host, VideoPlayer player, float until)
    {
        var (lags, clock) = (new List<double>(), Stopwatch.StartNew());
        while (player.Time < until)
        {
            host.Engine.Loop.Idle(TimeSpan.FromSeconds(TestHost.FrameSeconds));
            // Passes on the real time since the last step, idling included, so the player's clock
            // follows the wall clock.
            var delta = (float)clock.Elapsed.TotalSeconds;
            clock.Restart();
            host.Step(1, delta);
            // Positive when the picture is late: a clock at 3.00 s over a picture of 2.96 s gives
            // 40 ms.
            lags.Add(1000 * (player.Time - ClockVideo.TimeShown(player.Target!)));
        }
        return [.. lags.Order()];
    }

    private static void Seek(TestHost host, VideoPlayer player, float time)
    {
        player.Time = time;
        // The time returned is not needed. The call is here for its wait until the picture is
        // shown, which the timings in Run rely on.
        host.TimeShown(player);
    }

    /// <summary>Counts every step of the loop, also those that only wait for the decoder.</summary>
    private static (double Milliseconds, long Bytes) Play(TestHost host, VideoPlayer player, int frames)
    {
        var (milliseconds, delta) = (0.0, 0f);
        // One delegate serves all steps and sees each new value of delta through its closure.
        // Creating it inside the loop would add to the bytes being counted.
        Action step = () => host.Step(1, delta);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            // The first pass moves time on by one picture. Further passes have a delta of 0 and
            // repeat until the picture is current, so time stands still while the decoder catches
            // up.
            for (delta = 1f / ClockVideo.FrameRate; delta > 0f || !player.IsPictureCurrent; delta = 0f)
            {
                // Idling stays outside Measure.Once, so waiting does not count as work.
                host.Engine.Loop.Idle(TimeSpan.FromMilliseconds(5));
                milliseconds += Measure.Once(step);
            }
        }
        return (milliseconds, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
