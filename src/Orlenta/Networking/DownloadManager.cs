using Qorvane;
using Qorvane.Logging;
using Qorvane.Net;
using Qorvane.Scheduling;

namespace Orlenta.Networking;

/// <summary>Starts downloads or re-attaches to them, and keeps the progress of each URL's latest one.</summary>
public static class DownloadManager
{
    public static Dictionary<string, DownloadProgress> DownloadProgresses => Engine.Current.Service<ProgressByUrl>();

    public static DownloadProgress? GetProgress(string url) => DownloadProgresses.GetValueOrDefault(url);

    public static void SetProgress(string key, DownloadProgress value) => DownloadProgresses[key] = value;

    /// <summary>Never throws. The file appears at its path only when it is complete.</summary>
    public static Task<bool> DownloadAsync(
        string url, string savePath, string? token, CancellationToken cancellation = default) =>
        DownloadByAndroidBackground(url, savePath, token, FileKind.Any, cancellation);

    /// <inheritdoc cref="DownloadAsync(string, string, string?, CancellationToken)"/>
    /// <param name="kind">What the file has to be; the download fails when the server sends something else.</param>
    public static Task<bool> DownloadAsync(
        string url, string savePath, string? token, FileKind kind, CancellationToken cancellation) =>
        DownloadByAndroidBackground(url, savePath, token, kind, cancellation);

    /// <inheritdoc cref="DownloadAsync(string, string, string?, CancellationToken)"/>
    public static Task<bool> DownloadByAndroidBackground(
        string httpPath, string savePath, string? token, CancellationToken cancellation = default) =>
        DownloadByAndroidBackground(httpPath, savePath, token, FileKind.Any, cancellation);

    private static async Task<bool> DownloadByAndroidBackground(
        string httpPath, string savePath, string? token, FileKind kind, CancellationToken cancellation)
    {
        BackgroundDownload? download = null;
        try
        {
            cancellation.ThrowIfCancellationRequested();
            download = AttachOrStart(httpPath, savePath, token, kind);
            SetProgress(httpPath, new DownloadProgress(download));
            await download.WaitAsync(cancellation);

            Log.Info($"[BGDL] Download finished. status={download.Status}, error={download.Error}");
            switch (download.Status)
            {
                case DownloadStatus.Done:
                    return true;
                case DownloadStatus.Failed:
                    Log.Error($"[BGDL] Download failed: {download.Error}");
                    break;
                default:
                    Log.Error($"[BGDL] Unexpected status: {download.Status}");
                    break;
            }
        }
        catch (OperationCanceledException)
        {
            Log.Info("Background download cancelled");
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
        finally
        {
            download?.Release();
        }
        return false;
    }

    /// <summary>A download that ends with the application. A failure of the disk is logged and thrown.</summary>
    public static async Task<bool> DownloadByQorvaneWebRequest(
        string url, string savePath, string? token, CancellationToken cancellation = default)
    {
        var temporary = savePath + ".download";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(savePath))!);
            var reply = await ReceiveAsync(url, temporary, token, cancellation);
            if (reply.Succeeded && IsErrorPage(reply, temporary))
                reply = reply with { Error = "The server sent an error page in place of the file." };
            if (reply.Succeeded)
                File.Move(temporary, savePath, overwrite: true);
            else
                Log.Error($"Error while downloading: {reply.Error}");
            return reply.Succeeded;
        }
        catch (OperationCanceledException)
        {
            Log.Info("Download cancelled");
            return false;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            throw;
        }
        finally
        {
            if (File.Exists(temporary))
                File.Delete(temporary);
        }
    }

    /// <summary>
    /// Lets the downloads of an earlier run go on, and releases each when it ends. One that nobody asked for again would
    /// otherwise stay with the service, and be fetched anew at every start once its file has been unpacked or deleted.
    /// </summary>
    internal static void FinishEarlierDownloads()
    {
        foreach (var download in Engine.Current.Downloads.All.ToArray())
            ReleaseWhenEndedAsync(download).Forget();
    }

    private static async Task ReleaseWhenEndedAsync(BackgroundDownload download)
    {
        await download.WaitAsync();
        download.Release();
    }

    private static BackgroundDownload AttachOrStart(string url, string savePath, string? token, FileKind kind)
    {
        var service = Engine.Current.Downloads;
        if (service.Find(savePath) is { HasEnded: false } running)
        {
            Log.Info("[BGDL] Existing download resumed.");
            return running;
        }

        var download = service.Start(new DownloadRequest(url, savePath) { Headers = RequestHeaders.Bearer(token), Kind = kind });
        Log.Info("[BGDL] Download started.");
        return download;
    }

    private static async Task<WebReply> ReceiveAsync(string url, string path, string? token, CancellationToken cancellation)
    {
        await using var file = File.Create(path);
        var request = new WebRequest(url) { Headers = RequestHeaders.Bearer(token), Output = file };
        SetProgress(url, new DownloadProgress(request));
        return await request.SendAsync(cancellation);
    }

    private static bool IsErrorPage(WebReply reply, string file)
    {
        using var stream = File.OpenRead(file);
        var start = new byte[Math.Min(stream.Length, ErrorPage.SniffBytes)];
        stream.ReadExactly(start);
        return ErrorPage.IsOne(reply.MediaType, start);
    }

    private sealed class ProgressByUrl : Dictionary<string, DownloadProgress>;
}
