/*
 * Looks for leaks and slow loading by running the whole viewer against a local sample server.
 * OpenViewer signs in and downloads one content, then Visit loads, plays and unloads it
 * repeatedly. Take records memory, objects, GPU resources and child processes before and after the
 * counted visits, and the differences are reported. The content is loaded once more at the end and
 * left playing for the frame rate.
 */
using System.Diagnostics;
using Orlenta;
using Orlenta.Networking;
using Orlenta.Networking.Models;
using Orlenta.Scenes;
using Orlenta.UI;
using Qorvane.Desktop;
using Qorvane.Desktop.Headset;
using SampleServer.Contents;
using SampleServer.Contents.Shows;
using SampleServer.Hosting;
using TestKit;

namespace Benchmarks;

/// <summary>The viewer in its window, loading, playing and unloading a sample content over and over.</summary>
internal sealed class ViewerBenchmark : IBenchmark
{
    private const int WarmUps = 3;
    private const int Loads = 20;
    private const double Megabyte = 1024 * 1024;

    public void Run()
    {
        using var server = new SampleHost(new ContentApi(ViewerContent.Prepare(SampleContent.Folder)));
        using var host = new TestHost();
        var window = DesktopWindow.Open(host.Engine, "Benchmark", samples: 1);
        var content = OpenViewer(host, server);

        // What the first visits set up once and keep would otherwise look like growth, so they
        // come before the first footprint.
        for (var i = 0; i < WarmUps; i++)
            Visit(host, content);
        var before = Take(host, window);
        // ToList is needed for more than sorting: Select is lazy, and without it the visits would
        // run after the second footprint was taken.
        var loadTimes = Enumerable.Range(0, Loads).Select(_ => Visit(host, content)).Order().ToList();
        var after = Take(host, window);

        // The times are in rising order, so index 10 of 20 is the upper of the two middle values.
        Report.Figure("Loading a content, without the fades", loadTimes[Loads / 2], "ms");
        Report.AtMost(2, $"Heap growth over {Loads} loads", after.Heap - before.Heap, "MB");
        Report.Figure($"  growth of the process, from {before.Resident:0} MB", after.Resident - before.Resident, "MB");
        Report.AtMost(0, "  more scene objects", after.Objects - before.Objects, "");
        Report.AtMost(0, "  more GPU resources", after.GpuResources - before.GpuResources, "");
        Report.AtMost(0, "  more child processes", after.Children - before.Children, "");
        Report.AtMost(0, "Allocated by 60 frames of the browser", host.AllocatedBytes(60), "bytes");

        host.Await(GameManager.Instance!.LoadContent(content), delta: 0.1f);
        host.Run(3f, delta: 0.05f);
        Report.AtLeast(30, "Frames a second while it plays", 1000 / Measure.Milliseconds(() => host.Step(), samples: 61), "fps");
    }

    private static ContentData OpenViewer(TestHost host, SampleHost server)
    {
        var config = new NetworkConfig { BaseUrl = server.BaseUrl + ContentApi.Prefix };
        SimulatedHeadset.Attach(host.Engine);
        host.Engine.World.Build(() => ViewerScene.Build(config, Account.English.UserName, Account.English.Password));
        // The button appears once the viewer has signed in and listed its contents; its data is
        // what the visits load.
        host.StepUntil(() => host.Engine.World.Find<ContentSelectButton>() is not null);

        var content = host.Engine.World.Find<ContentSelectButton>()!.ContentData!;
        // Downloading here keeps the transfer out of the loading times.
        host.Await(content.StartDL());
        return content;
    }

    /// <returns>Milliseconds for which the viewer was loading.</returns>
    private static double Visit(TestHost host, ContentData content)
    {
        var game = GameManager.Instance!;
        var load = game.LoadContent(content);
        // The state stays None while the view fades out. Steps of 0.25 s get through that quickly,
        // and the clock starts after it.
        host.StepUntil(() => game.CurrentState != GameManager.State.None, delta: 0.25f);
        var clock = Stopwatch.StartNew();
        // These steps have the default length, and the stopwatch measures real time until the
        // state leaves Loading.
        host.StepUntil(() => game.CurrentState != GameManager.State.Loading);
        clock.Stop();

        host.Await(load, delta: 0.25f);
        // Six simulated seconds of play give the content time to create what unloading must then
        // remove.
        host.Run(6f, delta: 0.25f);
        host.Await(game.UnloadContent());
        return clock.Elapsed.TotalMilliseconds;
    }

    private static Footprint Take(TestHost host, DesktopWindow window)
    {
        // The renderer lets go of what it has not drawn for some seconds.
        host.Run(4f, delta: 0.1f);
        // The aggressive mode requires the highest generation, blocking and compacting, and throws
        // without them.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return new Footprint(
            GC.GetTotalMemory(forceFullCollection: true) / Megabyte,
            Environment.WorkingSet / Megabyte,
            host.Engine.World.Objects(includeInactive: true).Count(),
            window.GpuResourceCount,
            Directory.GetDirectories("/proc/self/task").Sum(ChildrenOf));
    }

    private static int ChildrenOf(string thread)
    {
        try
        {
            // The file holds process ids separated by spaces, so "812 813 " counts as 2 and an
            // empty file as 0.
            return File.ReadAllText(Path.Combine(thread, "children")).Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
        }
        catch (IOException) when (!Directory.Exists(thread))
        {
            return 0;
        }
    }

    private sealed record Footprint(double Heap, double Resident, int Objects, int GpuResources, int Children);
}
