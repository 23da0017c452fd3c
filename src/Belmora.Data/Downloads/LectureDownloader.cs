using Qorvane.Logging;
using Qorvane.Net;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.Storage;
using Zorbin;

namespace Belmora.Data;

/// <summary>Fetches the files of lecture items and the models that they need. A file that exists is complete.</summary>
internal sealed class LectureDownloader(Component owner, LectureSession session)
{
    private static readonly FileFormat[] ItemFormats = [FileFormat.Zorbin, FileFormat.Audio, FileFormat.SlideVideo];

    private int _isUnZippingCount;

    public ProgressTable Progresses { get; } = new();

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
            return Volatile.Read(ref _isUnZippingCount) > 0 || DownloadProgress.IsAnyRunning;
        }
    }

    private DownloadService Service => owner.Engine.Downloads;

    public Task<bool> TransferAsync(string url, string filePath)
    {
        var download = Service.Start(new DownloadRequest(url, filePath)
        {
            Headers = session.Headers,
            ErrorPageStart = WebRequestManager.NotFoundData.ToArray(),
        });
        Progresses.Set(url, new DownloadProgress(download));
        return FinishAsync(download);
    }

    public async Task<bool> TransferDirectlyAsync(string url, string filePath)
    {
        // A file, not an answer to read: it goes through memory, but is bounded only by what an array holds.
        var request = new WebRequest(url) { Headers = session.Headers, MaxBodyBytes = Array.MaxLength };
        Progresses.Set(url, new DownloadProgress(request));
        try
        {
            var reply = await request.SendAsync();
            if (!reply.Succeeded)
                throw new HttpRequestException(reply.Error);
            if (!WebRequestManager.IsValidData(reply.Body) || ErrorPage.IsOne(reply.MediaType, reply.Body))
                return false;
            await MainLoop.RunOnWorker(() => SafeFile.WriteBytes(filePath, reply.Body));
            return true;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return false;
        }
    }

    /// <summary>One file of an item. False when the transfer failed; a motion archive that cannot be unpacked throws.</summary>
    public async Task<bool> FetchFileAsync(string id, string lectureId, FileFormat format)
    {
        var url = HttpPathHelper.GetLectureItemPath(id, format, 0) ?? throw new ArgumentOutOfRangeException(nameof(format));
        var file = DataPathHelper.GetLectureItemPath(lectureId, id, format)!;
        if (File.Exists(file))
            return true;
        if (format != FileFormat.Zorbin)
            return await TransferAsync(url, file);

        // An archive stands at its own name only when it is complete, as when it arrived while the application was closed.
        var archive = DataPathHelper.GetLectureItemPath(lectureId, id, FileFormat.Zip)!;
        if (File.Exists(archive) && await TryUnzipAsync(archive))
            return true;
        if (!await TransferAsync(url, archive))
            return false;

        await UnzipAsync(archive);
        return true;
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
            DebugConsoleManager.DebugLog(exception.Message);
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
            DebugConsoleManager.DebugLog(ErrorCode.WebRequestThumbnail, exception.Message);
        }
    }

    public async Task<bool> FetchModelAsync(string url, string key, ObjType type)
    {
        var file = ZorbinFilePathHelper.ObjFilePath(key, type);
        if (Avatar.IsBuiltin(key) || File.Exists(file))
            return true;
        if (file.Length > 0)
            return await TransferAsync(url, file);

        DebugConsoleManager.DebugLog(ErrorCode.WebRequestDL, $"\"{key}\" cannot be used as a file name.");
        return false;
    }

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
        try
        {
            var lifetime = owner.Lifetime;
            await MainLoop.RunOnWorker(() => Unzip(archive, lifetime), lifetime);
        }
        finally
        {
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

    public Task AwaitListedAsync() => Task.WhenAll(Service.All.ToArray().Select(FinishAsync));

    private async Task<bool> FinishAsync(BackgroundDownload download)
    {
        await download.WaitAsync(owner.Lifetime);

        // One that is no longer listed was cancelled, or has been reported by another of its waiters.
        if (download.Status == DownloadStatus.Failed && Service.All.Contains(download))
            DebugConsoleManager.DebugLog(ErrorCode.WebRequestDL, download.Error);
        download.Release();
        return download.Status == DownloadStatus.Done;
    }
}
