using Belmora.Data.Server;
using Belmora.Data.Stores;
using Belmora.UI;
using Qorvane.Logging;
using Qorvane.Models;
using Qorvane.Net;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.Storage;
using Zorbin;

namespace Belmora.Data.Downloads;

/// <summary>Fetches the files of lecture items and the models that they need. A file that exists is complete.</summary>
internal sealed class LectureDownloader(Component owner, LectureSession session)
{
    private static readonly FileFormat[] ItemFormats = [FileFormat.Zorbin, FileFormat.Audio, FileFormat.SlideVideo];

    private static readonly string[] DownloadFolders =
        [ZorbinFilePathHelper.RecordFolder, ZorbinFilePathHelper.ArchiveFolder, ZorbinFilePathHelper.AvatarFolder];

    private int _isUnZippingCount;

    /// <summary>Folders whose files are being deleted, each with a separator at its end: nothing is fetched into them.</summary>
    private readonly List<string> _closedFolders = [];

    /// <summary>The unpacks under way on workers, by their archives' full paths; main loop only.</summary>
    private readonly List<(string Archive, Task Unpack)> _unpacks = [];

    /// <summary>Downloads of an earlier run are being taken up; main loop only.</summary>
    private int _resuming;

    /// <summary>
    /// The error texts of the transfers that failed since the student last pressed a download button. The files and
    /// models of one download fail alike, and one failure is one line on the console.
    /// </summary>
    private readonly HashSet<string> _reportedFailures = [];

    public ProgressTable Progresses { get; } = new();

    /// <summary>
    /// Downloads so far that this device could not store. They are told on the console once for the whole start, by
    /// <see cref="ReportCannotStore"/>, since every file fails alike and the system's own text names folders.
    /// </summary>
    public int StoreRefusals { get; private set; }

    public bool IsBusy
    {
        get
        {
            // One that is done counts until its waiter has taken it, so that there is no idle frame before an extraction.
            var listed = Service.All;
            for (var i = 0; i < listed.Count; i++)
            {
                if (listed[i].Status != DownloadStatus.Failed)
                    return true;
            }
            return Volatile.Read(ref _isUnZippingCount) > 0 || _resuming > 0 || DownloadProgress.IsAnyRunning;
        }
    }

    private DownloadService Service => owner.Engine.Downloads;

    /// <summary>A download pressed anew: its failures are told again, even if they read as the last one's.</summary>
    public void BeginReports() => _reportedFailures.Clear();

    public Task<bool> TransferAsync(string url, string filePath, FileKind kind = FileKind.Any)
    {
        var download = Service.Start(new DownloadRequest(url, filePath)
        {
            Headers = session.Headers,
            ErrorPageStart = WebRequestManager.NotFoundData.ToArray(),
            Kind = kind,
        });
        Progresses.Set(url, new DownloadProgress(download));
        return FinishAsync(download);
    }

    public async Task<bool> TransferDirectlyAsync(string url, string filePath)
    {
        // The body goes to a file beside the target, so that a large one costs no memory. The name is that of the store's
        // temporary files, so that one left by a kill is cleared with them.
        var temporary = $"{filePath}.{Path.GetRandomFileName()}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            await using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None))
            {
                var request = new WebRequest(url) { Headers = session.Headers, Output = file };
                Progresses.Set(url, new DownloadProgress(request));
                var reply = await request.SendAsync();
                if (!reply.Succeeded)
                    throw new HttpRequestException(reply.Error);
                if (!await MainLoop.RunOnWorker(() => IsTheFile(file, reply.MediaType)))
                    return false;
            }
            File.Move(temporary, filePath, overwrite: true);
            return true;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return false;
        }
        finally
        {
            if (File.Exists(temporary))
                File.Delete(temporary);
        }
    }

    /// <summary>False for an error page. Otherwise blocks until the file is on the disk, to survive a power cut.</summary>
    private static bool IsTheFile(FileStream file, string? mediaType)
    {
        var start = new byte[Math.Min(file.Length, ErrorPage.SniffBytes)];
        file.Position = 0;
        file.ReadExactly(start);
        if (!WebRequestManager.IsValidData(start) || ErrorPage.IsOne(mediaType, start))
            return false;
        file.Flush(flushToDisk: true);
        return true;
    }

    /// <summary>One file of an item. False when the transfer failed; a motion archive that cannot be unpacked throws.</summary>
    public async Task<bool> FetchFileAsync(string id, string lectureId, FileFormat format)
    {
        var url = HttpPathHelper.GetLectureItemPath(id, format, 0) ?? throw new ArgumentOutOfRangeException(nameof(format));
        var file = DataPathHelper.GetLectureItemPath(lectureId, id, format)!;
        if (IsClosed(file))
            return false;
        // A file found through someone else's link is not the item's, and what is fetched or unpacked must not go through it.
        if (Links.RemoveBelow(DataPathHelper.FileRoot, file))
            Log.Warning("A link stood in the place of a lecture item's file or folder, and was removed.");
        if (File.Exists(file))
            return true;
        if (format != FileFormat.Zorbin)
            return await TransferAsync(url, file, KindOf(format));

        // Only the unpacked recording counts: an archive without it, even one that arrived while the application was
        // closed, is fetched again.
        var archive = DataPathHelper.GetLectureItemPath(lectureId, id, FileFormat.Zip)!;
        if (!await TransferAsync(url, archive, FileKind.Zip))
            return false;
        // Its lecture may have begun to be deleted while it came.
        if (IsClosed(archive))
            return false;

        await UnzipAsync(archive);
        return true;
    }

    /// <summary>
    /// Keeps new downloads out of a folder while the downloads into it let go of it, and then deletes it; the main loop
    /// goes on meanwhile.
    /// </summary>
    /// <returns>Whether the folder was deleted: false when it did not exist, or when a failure went to the console.</returns>
    public async Task<bool> DeleteFolderAsync(string folder, ErrorCode failure)
    {
        var closed = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        _closedFolders.Add(closed);
        try
        {
            var released = false;
            foreach (var download in Service.All.ToArray())
            {
                if (Path.GetFullPath(download.FilePath).StartsWith(closed, StringComparison.Ordinal))
                {
                    download.Release();
                    released = true;
                }
            }
            if (released)
                await Service.WhenReleased();
            // An unpack that began before the folder was closed is let finish, or it would write into a folder being deleted.
            var unpacks = _unpacks.Where(entry => entry.Archive.StartsWith(closed, StringComparison.Ordinal)).ToArray();
            foreach (var (_, unpack) in unpacks)
                await unpack.ContinueWith(static _ => { }, TaskScheduler.Default);
            return StoreFiles.TryDeleteFolder(folder, failure);
        }
        finally
        {
            _closedFolders.Remove(closed);
        }
    }

    private bool IsClosed(string file)
    {
        var path = Path.GetFullPath(file);
        return _closedFolders.Exists(folder => path.StartsWith(folder, StringComparison.Ordinal));
    }

    public async Task<bool> FetchItemAsync(string id, string lectureId)
    {
        var pending = ItemFormats.Select(format => FetchFileAsync(id, lectureId, format)).ToList();
        var complete = true;
        try
        {
            while (pending.Count > 0)
            {
                var ended = await Task.WhenAny(pending);
                pending.Remove(ended);
                complete &= await ended;
            }
            return complete;
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            DebugConsoleManager.ReportFailure(exception);
            return false;
        }
    }

    public async Task FetchThumbnailAsync(string id, string lectureId)
    {
        try
        {
            await FetchFileAsync(id, lectureId, FileFormat.Thumbnail);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            DebugConsoleManager.ReportFailure(ErrorCode.WebRequestThumbnail, exception);
        }
    }

    public async Task<bool> FetchModelAsync(string url, string key, ObjType type)
    {
        var file = ZorbinFilePathHelper.ObjFilePath(key, type);
        if (Avatar.IsBuiltin(key) || File.Exists(file))
            return true;
        if (file.Length > 0)
        {
            return await TransferAsync(url, file, type == ObjType.Avatar ? FileKind.Gltf : FileKind.Zip)
                && (type != ObjType.Model || await IsUsableArchiveAsync(file));
        }

        DebugConsoleManager.DebugLog(ErrorCode.WebRequestDL, $"\"{key}\" cannot be used as a file name.");
        return false;
    }

    /// <summary>
    /// An asset archive that every playing would refuse is refused now, so that its lecture does not show as downloaded
    /// with a part that can never appear, and it is fetched again at the next download.
    /// </summary>
    private static async Task<bool> IsUsableArchiveAsync(string file)
    {
        if (await AssetArchive.DeleteIfUnplayableAsync(file) is not { } failure)
            return true;
        DebugConsoleManager.ReportFailure(ErrorCode.WebRequestDL, failure);
        return false;
    }

    private static FileKind KindOf(FileFormat format) => format switch
    {
        FileFormat.Audio => FileKind.Wave,
        FileFormat.SlideVideo => FileKind.Video,
        FileFormat.Thumbnail => FileKind.Picture,
        FileFormat.Zorbin or FileFormat.Zip => FileKind.Zip,
        _ => FileKind.Any,
    };

    private async Task<bool> TryUnzipAsync(string archive)
    {
        try
        {
            await UnzipAsync(archive);
            return true;
        }
        catch (Exception exception) when (exception is InvalidDataException || exception.IsFileError())
        {
            Log.Warning($"A motion archive that could not be unpacked is fetched again: {exception.Message}");
            return false;
        }
    }

    private async Task UnzipAsync(string archive)
    {
        // Counted here as well, to cover the way to the worker and back.
        Interlocked.Increment(ref _isUnZippingCount);
        var lifetime = owner.Lifetime;
        var unpack = (Archive: Path.GetFullPath(archive), Unpack: MainLoop.RunOnWorker(() => Unzip(archive, lifetime), lifetime));
        _unpacks.Add(unpack);
        try
        {
            await unpack.Unpack;
        }
        finally
        {
            _unpacks.Remove(unpack);
            Interlocked.Decrement(ref _isUnZippingCount);
        }
    }

    /// <summary>
    /// Blocks while the archive's first entry becomes the recording beside it. The archive stays, unless it is damaged or
    /// refused: it would be refused again.
    /// </summary>
    public void Unzip(string archive, CancellationToken cancellation = default)
    {
        Interlocked.Increment(ref _isUnZippingCount);
        try
        {
            SafeZip.ExtractFirst(archive, Path.ChangeExtension(archive, ".zbn"), cancellation);
        }
        catch (InvalidDataException)
        {
            File.Delete(archive);
            throw;
        }
        finally
        {
            Interlocked.Decrement(ref _isUnZippingCount);
        }
    }

    /// <summary>
    /// Waits for the downloads that an earlier run left, and ends each item among them as a pressed download would:
    /// its motion archive unpacked and, once it is whole, its thumbnail fetched.
    /// </summary>
    public async Task AwaitListedAsync()
    {
        RemoveLinkedFolders([.. DownloadFolders.Select(static folder => Path.Combine(DataPathHelper.FileRoot, folder)),
            .. DataPathHelper.ListFolders]);

        var refusals = StoreRefusals;
        var listed = Service.All.ToArray();
        _resuming++;
        try
        {
            await Task.WhenAll(listed.Select(FinishAsync));
            await Task.WhenAll(listed.Select(static download => ItemOf(download.FilePath))
                .OfType<(string LectureId, string Id)>()
                .Distinct()
                .Select(item => FinishItemAsync(item.LectureId, item.Id)));
        }
        finally
        {
            _resuming--;
        }
        if (StoreRefusals != refusals)
            ReportCannotStore();
    }

    /// <summary>Checks the folders of the lists of whoever has just signed in, as the start checks them all.</summary>
    public static void RemoveLinkedListFolders() => RemoveLinkedFolders(DataPathHelper.ListFolders);

    // A file found through someone else's link is not the application's, and what is written or deleted must not go
    // through it.
    private static void RemoveLinkedFolders(string[] folders)
    {
        foreach (var path in folders)
        {
            if (Links.RemoveBelow(DataPathHelper.FileRoot, path))
            {
                var folder = Path.GetRelativePath(DataPathHelper.FileRoot, path);
                Log.Warning($"A link stood in the place of the folder {folder}, and was removed.");
            }
        }
    }

    public static void ReportCannotStore() =>
        DebugConsoleManager.DebugLog(LanguageSetting.Pick(
            "The download cannot start: this device cannot store the lecture.",
            "ダウンロードを開始できません。この端末に講義を保存できません。"));

    /// <returns>The lecture and item ids of a file in an item's folder; null for any other.</returns>
    private static (string LectureId, string Id)? ItemOf(string file)
    {
        var folder = Path.GetDirectoryName(file);
        var (id, lectureId) = (Path.GetFileName(folder), Path.GetFileName(Path.GetDirectoryName(folder)));
        return PathPart.IsSafe(id) && PathPart.IsSafe(lectureId)
            && Path.GetFullPath(DataPathHelper.LectureItemRoot(lectureId, id)) == Path.GetFullPath(folder!)
            ? (lectureId, id)
            : null;
    }

    private async Task FinishItemAsync(string lectureId, string id)
    {
        string PathOf(FileFormat format) => DataPathHelper.GetLectureItemPath(lectureId, id, format)!;

        var archive = PathOf(FileFormat.Zip);
        // Its lecture may have begun to be deleted while the downloads were waited for.
        if (IsClosed(archive))
            return;
        if (!File.Exists(PathOf(FileFormat.Zorbin)) && File.Exists(archive))
            await TryUnzipAsync(archive);

        // Signed out meanwhile, the server would refuse it.
        if (!string.IsNullOrEmpty(session.Auth.token) && Array.TrueForAll(ItemFormats, format => File.Exists(PathOf(format))))
            await FetchThumbnailAsync(id, lectureId);
    }

    private async Task<bool> FinishAsync(BackgroundDownload download)
    {
        await download.WaitAsync(owner.Lifetime);

        // One that is no longer listed was cancelled, or has been reported by another of its waiters.
        if (download.Status == DownloadStatus.Failed && Service.All.Contains(download))
        {
            if (download.CouldNotStore)
            {
                StoreRefusals++;
                Log.Warning($"A download could not be stored: {download.Error}");
            }
            else if (_reportedFailures.Add(download.Error))
                DebugConsoleManager.ReportFailure(ErrorCode.WebRequestDL, download.Error);
            else
                Log.Info($"{ErrorCode.WebRequestDL}:{download.Error}");
        }
        download.Release();
        return download.Status == DownloadStatus.Done;
    }
}
