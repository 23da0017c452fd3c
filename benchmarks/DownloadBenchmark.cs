/*
 * Times the download of a 1 GB file from a sample server in the same process, in three ways: a
 * bare HttpClient copy, the same copy with a flush to the disk, and WebRequestManager's download
 * while the main loop keeps stepping. The three take turns within each round, and the best time of
 * each is compared. The host must be signed in first, since all three send the client's token.
 */
using Belmora.Legacy;
using Qorvane.Net;
using SampleServer.Hosting;
using SampleServer.Lectures;
using TestKit;

namespace Benchmarks;

internal sealed class DownloadBenchmark : IBenchmark
{
    private const int Megabytes = 1024;
    private const int Rounds = 3;

    public void Run()
    {
        using var content = new TemporaryFolder();
        var catalogue = new LectureCatalogue(content.Path);
        WriteNoise(catalogue.SlideVideoPath(1));
        using var server = new SampleHost(new LectureApi(catalogue));
        using var host = new TestHost();
        HttpPathHelper.Domain = server.BaseUrl;
        var client = host.Add(new WebRequestManager());
        var signIn = client.StartRoutine(client.GenerateToken(Account.English.UserName, Account.English.Password));
        host.StepUntil(() => signIn.IsDone);

        // Downloads go only into the data folder.
        var url = HttpPathHelper.GetLectureItemPath("1", FileFormat.SlideVideo, 0)!;
        var file = Path.Combine(host.DataFolder, "copy");
        var (bare, flushed, ours, longestFrame, growth) = (double.MaxValue, double.MaxValue, double.MaxValue, 0.0, 0L);
        // This makes four passes. The first still counts towards the best times, which a slow pass
        // cannot spoil, but the two maxima would keep its worst and are therefore reset after it.
        for (var round = 0; round <= Rounds; round++)
        {
            // Task.Run keeps the copy's continuations on the thread pool, so that its speed does
            // not hang on the main loop's frames.
            bare = Math.Min(
                bare, Measure.Once(() => host.Await(Task.Run(() => CopyBareAsync(url, client.AuthInfo.token, file)))));
            File.Delete(file);
            flushed = Math.Min(flushed, Measure.Once(() =>
                host.Await(Task.Run(() => CopyBareAsync(url, client.AuthInfo.token, file, flush: true)))));
            File.Delete(file);

            // The first round pays for compilation.
            if (round == 1)
                (longestFrame, growth) = (0.0, 0L);
            // A full collection is forced here but not after the download, so garbage that is
            // still uncollected then counts as growth.
            var before = Measure.LiveBytes();
            ours = Math.Min(ours, Measure.Once(() => longestFrame = Math.Max(longestFrame, Download(host, client, url, file))));
            growth = Math.Max(growth, GC.GetTotalMemory(forceFullCollection: false) - before);
            File.Delete(file);
        }

        Report.Figure("Bare HttpClient copy of 1 GB to a file", Megabytes / bare * 1000, "MB/s");
        Report.Figure("The same, ending with a flush to the disk", Megabytes / flushed * 1000, "MB/s");
        // Times are divided the other way round to compare speeds: a bare copy of 2.0 s against a
        // download of 2.5 s gives 0.8, just enough.
        Report.AtLeast(0.8, "Background download against the copy without a flush", bare / ours, "x");
        Report.AtLeast(0.9, "Background download against the copy with the same final flush", flushed / ours, "x");
        Report.AtMost(64, "Growth of the heap, the server's garbage included", growth / 1e6, "MB");
        Report.AtMost(5, "Longest main-loop frame meanwhile", longestFrame, "ms");
    }

    /// <returns>The longest that the main loop was busy at a time, in milliseconds.</returns>
    private static double Download(TestHost host, WebRequestManager client, string url, string file)
    {
        var download = Task.FromResult(false);
        // The call runs on this thread up to its first real wait, so it counts as main-loop time
        // too.
        var longest = Measure.Once(() => download = client.Download(url, file));
        while (!download.IsCompleted)
        {
            // Idling stays outside the measurement, because only the time in which the loop is
            // busy matters.
            host.Engine.Loop.Idle(TimeSpan.FromSeconds(TestHost.FrameSeconds));
            longest = Math.Max(longest, Measure.Once(() => host.Step()));
        }
        // A failure would pass for speed.
        if (!download.GetAwaiter().GetResult() || new FileInfo(file).Length != (long)Megabytes << 20)
            throw new InvalidOperationException("The background download did not bring the whole file.");
        return longest;
    }

    private static async Task CopyBareAsync(string url, string token, string file, bool flush = false)
    {
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        foreach (var (name, value) in RequestHeaders.Bearer(token))
            http.DefaultRequestHeaders.Add(name, value);
        // This returns once the headers have arrived, so the body is streamed to the file and
        // never held whole in memory.
        await using var source = await http.GetStreamAsync(url);
        await using var target = File.Create(file);
        await source.CopyToAsync(target);
        if (flush)
            target.Flush(flushToDisk: true);
    }

    private static void WriteNoise(string path)
    {
        var megabyte = new byte[1 << 20];
        Random.Shared.NextBytes(megabyte);
        using var file = File.Create(path);
        for (var i = 0; i < Megabytes; i++)
            file.Write(megabyte);
        // Without this, the system could still be writing the source file to the disk during the
        // first timed copies.
        file.Flush(flushToDisk: true);
    }
}
