using Qorvane;
using Qorvane.Net;

namespace Orlenta.Networking;

/// <summary>A view of one download for the progress bar, cheap enough to read every frame.</summary>
public sealed class DownloadProgress
{
    private const double SmallestProgress = 0.0001;

    private readonly Transfer _transfer;

    /// <param name="transfer">A background download or a request.</param>
    public DownloadProgress(Transfer transfer)
    {
        _transfer = transfer;
        Engine.Current.Service<ActiveProgresses>().Add(this);
    }

    /// <summary>Those of this run that are not done, oldest first.</summary>
    public static IReadOnlyList<DownloadProgress> CurrentProgresses
    {
        get
        {
            var active = Engine.Current.Service<ActiveProgresses>();
            active.RemoveAll(static progress => progress.IsDone);
            return active;
        }
    }

    /// <summary>A background download that has failed is never done.</summary>
    public bool IsDone => _transfer is BackgroundDownload download ? download.Status == DownloadStatus.Done : _transfer.HasEnded;

    /// <summary>0 to 1.</summary>
    public float Progress => _transfer.Progress;

    /// <summary>Bytes; 0 for a background download.</summary>
    public ulong DownloadedSize => _transfer is WebRequest ? (ulong)_transfer.ReceivedBytes : 0;

    /// <summary>Bytes, estimated from the progress; 0 for a background download.</summary>
    public ulong FileSize => (ulong)(DownloadedSize / Math.Max(Progress, SmallestProgress));

    private sealed class ActiveProgresses : List<DownloadProgress>;
}
