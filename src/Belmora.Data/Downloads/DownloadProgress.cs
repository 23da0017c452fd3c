using Qorvane;
using Qorvane.Net;

namespace Belmora.Legacy;

/// <summary>A view of one transfer for the progress bars.</summary>
public sealed class DownloadProgress
{
    public DownloadProgress(WebRequest request) : this() => wr = request;

    public DownloadProgress(BackgroundDownload download) : this() => bgdl = download;

    private DownloadProgress() => Engine.Current.Service<Registry>().Add(this);

    /// <summary>The transfers of this run that have not ended, oldest first.</summary>
    public static DownloadProgress[] CurrentProgresses => [.. Running];

    public WebRequest? wr { get; }
    public BackgroundDownload? bgdl { get; }

    public bool IsDone => wr?.HasEnded ?? bgdl?.Status == DownloadStatus.Done;

    /// <summary>0 to 1.</summary>
    public float Progress => Transfer.Progress;

    /// <summary>Bytes; 0 for a background download.</summary>
    public ulong DownloadedSize => (ulong)(wr?.ReceivedBytes ?? 0);

    /// <summary>Bytes, estimated from the progress; 0 for a background download.</summary>
    public ulong FileSize => Progress is > 0f and var progress ? (ulong)(DownloadedSize / progress) : 0;

    internal static bool IsAnyRunning => Running.Count > 0;

    private Transfer Transfer => (Transfer?)wr ?? bgdl!;

    private static List<DownloadProgress> Running
    {
        get
        {
            var records = Engine.Current.Service<Registry>();
            records.RemoveAll(static record => record.Transfer.HasEnded);
            return records;
        }
    }

    private sealed class Registry : List<DownloadProgress>;
}
