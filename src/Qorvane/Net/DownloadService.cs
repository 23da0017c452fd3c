using System.Diagnostics;

namespace Qorvane.Net;

/// <summary>
/// Downloads files off the main loop and remembers them across restarts: a transfer stops with the process, and goes
/// on from its last byte when the service is first used in the next one. A download is listed until it is released.
/// </summary>
public sealed class DownloadService : IDisposable
{
    private static readonly TimeSpan ShutdownPatience = TimeSpan.FromSeconds(2);

    private readonly Engine _engine = Engine.Current;
    private readonly List<BackgroundDownload> _downloads = [];
    private readonly List<JournalEntry> _kept = [];
    private readonly List<Task> _cleanUps = [];
    private readonly HttpConnections _connections;
    private readonly DownloadJournal _journal;

    public DownloadService()
    {
        _connections = _engine.Service<HttpConnections>();
        _journal = new DownloadJournal(_engine);
        foreach (var entry in _journal.ReadAll())
        {
            if (entry.IsKept)
                _kept.Add(entry);
            else
                Run(entry);
        }
    }

    /// <summary>The wait before a broken connection is first tried again; it doubles with each try that brings nothing.</summary>
    public TimeSpan RetryDelay { get; set; } = TimeSpan.FromSeconds(0.5);

    /// <summary>A connection that is silent for this long counts as broken.</summary>
    public TimeSpan StallTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<BackgroundDownload> All => _downloads;

    /// <summary>The listed download that is on its way to that file, or has put it there.</summary>
    public BackgroundDownload? Find(string filePath) =>
        ListedFor(filePath) switch
        {
            { HasEnded: false } running => running,
            { Status: DownloadStatus.Done } done when File.Exists(filePath) => done,
            _ => null,
        };

    /// <summary>
    /// Joins the download that is already on its way to the same file, or starts one in place of any that has ended.
    /// A new one goes on from the bytes of an earlier one from the same address that gave up on a broken connection.
    /// </summary>
    /// <exception cref="ArgumentException">The file would lie outside the data folder.</exception>
    public BackgroundDownload Start(DownloadRequest request)
    {
        var earlier = ListedFor(request.FilePath);
        if (earlier is { HasEnded: false })
            return earlier;
        earlier?.Release();

        var kept = _kept.Find(entry => entry.Request.FilePath == request.FilePath);
        if (kept is null)
            return Run(_journal.NewEntry(request));
        _kept.Remove(kept);
        if (kept.Request.Url == request.Url)
            return Run(DownloadJournal.Resume(kept, request));
        DownloadJournal.Delete(kept);
        return Run(_journal.NewEntry(request));
    }

    /// <summary>Blocks until released downloads have let go of their files, so that the data folder can be deleted.</summary>
    public void WaitForReleased() => Task.WaitAll([.. _cleanUps], ShutdownPatience);

    /// <summary>
    /// Waits as <see cref="WaitForReleased"/> does, while the main loop goes on. It ends on a later frame even when the
    /// downloads have let go already, so that what waits for it behaves alike however quickly their workers end.
    /// </summary>
    public Task WhenReleased()
    {
        var cleanUps = Task.WhenAll([.. _cleanUps]);
        var since = Stopwatch.GetTimestamp();
        return _engine.Loop.Waits.Add(
            () => cleanUps.IsCompleted || Stopwatch.GetElapsedTime(since) >= ShutdownPatience, CancellationToken.None);
    }

    public void Dispose()
    {
        _downloads.ForEach(static download => download.Stop.Cancel());
        Task.WaitAll([.. _downloads.Select(static download => download.Worker), .. _cleanUps], ShutdownPatience);
    }

    internal void Forget(BackgroundDownload download)
    {
        if (!_downloads.Remove(download))
            return;

        // Its files are the other process's, which goes on with them.
        if (download.IsHeldElsewhere)
            return;

        // Its worker has ended, or it would not have failed but for the release.
        if (!download.WasCancelled && download.Entry.IsKept)
        {
            _kept.Add(download.Entry);
            return;
        }
        download.Stop.Cancel();
        _cleanUps.RemoveAll(static cleanUp => cleanUp.IsCompleted);
        _cleanUps.Add(download.Worker.ContinueWith(_ => DownloadJournal.Delete(download.Entry), TaskScheduler.Default));
    }

    private BackgroundDownload? ListedFor(string filePath) => _downloads.Find(download => download.FilePath == filePath);

    private BackgroundDownload Run(JournalEntry entry)
    {
        var download = new BackgroundDownload(this, entry);
        var worker = new DownloadWorker(download, this, _journal, _connections);
        _downloads.Add(download);
        download.Worker = Task.Run(async () =>
        {
            var error = await worker.RunAsync();
            _engine.Loop.Post(() => download.End(error, worker.CouldNotStore, worker.IsHeldElsewhere));
        });
        return download;
    }
}

public static class DownloadServiceAccess
{
    extension(Engine engine)
    {
        public DownloadService Downloads => engine.Service<DownloadService>();
    }
}
