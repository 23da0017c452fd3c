using Qorvane.Avatars;
using Qorvane.Desktop;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Scenery.Figures;
using TestKit;

namespace Benchmarks;

/// <summary>An avatar file of 20 MB, most of it a picture that hardly compresses, loaded while the main loop runs.</summary>
internal sealed class AvatarLoadBenchmark : IBenchmark
{
    private const double Megabyte = 1024 * 1024;

    // Of the noise that fills the picture, in pixels of four bytes.
    private const int Side = 2450;

    public void Run()
    {
        using var host = new TestHost();
        var path = Path.Combine(host.DataFolder, "avatar.vrm");
        File.WriteAllBytes(path, Write());
        Report.Figure("Size of the avatar", new FileInfo(path).Length / Megabyte, "MB");

        var reading = Measure.Milliseconds(() => File.ReadAllBytes(path), samples: 5);
        List<double> longestFrames = [], pauses = [];
        var building = 0.0;
        var loading = Measure.Milliseconds(() =>
        {
            var (task, longest) = (VrmAvatar.LoadAsync(path), 0.0);
            var pausedBefore = GC.GetTotalPauseDuration();
            while (!task.IsCompleted)
                longest = Math.Max(longest, Measure.Once(() => host.Step()));
            longestFrames.Add(longest);
            pauses.Add((GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds);
            var avatar = host.Await(task);
            building = Measure.Once(() => avatar.Instantiate().Destroy());
            host.Step();
        }, samples: 5);
        var idle = Enumerable.Range(0, 200).Max(_ => Measure.Once(() => host.Step()));

        Report.Figure("Loading it, off the main loop", loading, "ms");
        Report.Figure("  against reading its bytes", loading / reading, "x");
        var longestFrame = Median(longestFrames);
        Report.Figure("Longest frame of the main loop meanwhile", longestFrame, "ms");
        Report.Figure($"  against the longest of 200 idle frames, {idle:0.000} ms", longestFrame / idle, "x");
        Report.Figure("  the collector's pauses in all, which stop every thread", Median(pauses), "ms");
        Report.Figure("Making its objects, on the main loop", building, "ms");

        var (first, steady) = FirstFrame(host, host.Await(VrmAvatar.LoadAsync(path)));
        Report.Figure("The first drawn frame after the objects are made", first, "ms");
        Report.AtMost(1.5, "  against the steady frame", first / steady, "x");
    }

    /// <summary>
    /// The longest frame from making the avatar's objects to the first frame that shows it, and the longest of as many frames
    /// that follow it: the medians of nine, each after the GPU has let go of the last copy. A longest frame is held against a
    /// longest frame, so that a busy machine's odd slow frame weighs the same on both sides.
    /// </summary>
    private static (double First, double Steady) FirstFrame(TestHost host, VrmAvatar avatar)
    {
        var window = DesktopWindow.Open(host.Engine, "Benchmark");
        host.Add(new Camera()).Transform.Position = new Vector3(0f, 1f, -1.5f);
        List<double> firsts = [], steadies = [];
        for (var sample = 0; sample < 10; sample++)
        {
            var made = avatar.Instantiate();
            var frames = new List<double> { Measure.Once(() => host.Step()) };
            while (window.GpuUploadsPending > 0)
                frames.Add(Measure.Once(() => host.Step()));
            firsts.Add(frames.Max());
            steadies.Add(frames.Select(_ => Measure.Once(() => host.Step())).Max());

            made.Destroy();
            host.Run(3f, delta: 0.1f);
        }
        // The first comes before the JIT compiler has done its work.
        return (firsts.Skip(1).Order().ElementAt(4), steadies.Skip(1).Order().ElementAt(4));
    }

    private static double Median(List<double> figures) => figures.TakeLast(5).Order().ElementAt(2);

    private static byte[] Write()
    {
        var figure = Figure.Template("Figure", FigureLook.Guest).Instantiate();
        var noise = new Texture(Side, Side);
        new Random(7).NextBytes(noise.Pixels);
        for (var i = 3; i < noise.Pixels.Length; i += Texture.BytesPerPixel)
            noise.Pixels[i] = 255;
        var skin = figure.GetInChildren<SkinnedMeshRenderer>()!;
        skin.Material = skin.Material with { Texture = noise };
        return VrmWriter.Write(figure, new VrmMeta("Noise", "Benchmarks"));
    }
}
