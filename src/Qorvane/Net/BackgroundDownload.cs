using Qorvane.Scheduling;

namespace Qorvane.Net;

public enum DownloadStatus
{
    Downloading,
    Done,
    Failed,
}

/// <summary>One download of the <see cref="DownloadService"/>. Its status changes on the main loop only.</summary>
public sealed class BackgroundDownload : Transfer
{
    private readonly DownloadService _service;

    internal BackgroundDownload(DownloadService service, JournalEntry entry) => (_service, Entry) = (service, entry);

    public string FilePath => Entry.Request.FilePath;
    public DownloadStatus Status { get; private set; }

    /// <summary>Empty unless the download has failed. Never holds the URL or a header.</summary>
    public string Error { get; private set; } = "";

    /// <summary>Whether it failed only because it was released while it ran.</summary>
    public bool WasCancelled { get; private set; }

    /// <summary>
    /// Whether it failed because the disk refused its file or its record, as when the disk is full or a folder stands in
    /// the file's place. Every other download to the same place fails alike, so a caller may report them as one.
    /// </summary>
    public bool CouldNotStore { get; private set; }

    /// <summary>
    /// Whether it failed because another copy of the application, on the same data folder, is downloading the same file.
    /// Its bytes and its record stay that copy's; a new start of the file here downloads it afresh.
    /// </summary>
    public bool IsHeldElsewhere { get; private set; }

    public override bool HasEnded => Status != DownloadStatus.Downloading;

    internal JournalEntry Entry { get; }
    internal CancellationTokenSource Stop { get; } = new();
    internal Task Worker { get; set; } = Task.CompletedTask;

    private protected override bool IsComplete => Status == DownloadStatus.Done;

    /// <summary>
    /// Until the download has ended. Cancelling ends the wait and leaves the download running. A wait never ends
    /// because the application quits, so a release that follows it cannot cost the next start its download.
    /// </summary>
    public Task WaitAsync(CancellationToken cancellation = default) => MainLoop.WaitUntil(() => HasEnded, cancellation);

    /// <summary>
    /// Makes the service forget the download, which fails if it still runs. A finished file stays. May be repeated.
    /// </summary>
    public void Release()
    {
        WasCancelled |= !HasEnded;
        End("The download was cancelled.");
        _service.Forget(this);
    }

    internal void End(string? error, bool couldNotStore = false, bool isHeldElsewhere = false)
    {
        if (!HasEnded)
        {
            (Status, Error) = (error is null ? DownloadStatus.Done : DownloadStatus.Failed, error ?? "");
            CouldNotStore = error is not null && couldNotStore;
            IsHeldElsewhere = error is not null && isHeldElsewhere;
        }
    }
}
