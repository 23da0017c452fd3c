using System.IO.Compression;
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using Qorvane.Logging;
using Qorvane.Storage;

namespace Qorvane.Net;

/// <summary>Carries one background download from its last byte to its final name, on the thread pool.</summary>
internal sealed class DownloadWorker(
    BackgroundDownload download, DownloadService settings, DownloadJournal journal, HttpConnections connections)
{
    private const int MaxRetriesWithoutProgress = 5;
    private const int BufferBytes = 256 * 1024;

    /// <summary>
    /// Bytes received between flushes to the disk, made while receiving so that the flush before the rename, which a
    /// finished file needs to survive a power cut, has little left to do.
    /// </summary>
    private const long FlushEveryBytes = 32L << 20;

    private const string ErrorPageText = "The server sent an error page in place of the file.";

    private readonly JournalEntry _entry = download.Entry;
    private readonly CancellationToken _stop = download.Stop.Token;

    private Task _flushing = Task.CompletedTask;
    private long _flushedUpTo;
    private bool _isStored = true;

    /// <summary>
    /// Whether the server compressed the file though it was not asked to. What is on the disk is then the file itself,
    /// whose bytes cannot be asked for by range, so another try starts over.
    /// </summary>
    private bool _wasEncoded;

    /// <summary>Whether the run failed because the disk refused the file or the record, as when it is full.</summary>
    public bool CouldNotStore => !_isStored;

    /// <summary>
    /// Whether the run did not start because another process holds the partial file: a second copy of the application
    /// on the same data folder, which has taken up the same journal. That copy goes on with it.
    /// </summary>
    public bool IsHeldElsewhere { get; private set; }

    /// <returns>The error text, or null when the file is in place.</returns>
    public async Task<string?> RunAsync()
    {
        var destination = _entry.Request.FilePath;
        try
        {
            // Someone else's link would have the bytes written, or the file moved, to wherever it points.
            var startsOver = Links.RemoveBelow(journal.Root, _entry.PartialPath) | Links.RemoveBelow(journal.Root, destination);
            if (startsOver)
            {
                Log.Warning("A link stood in the place of a download's file or folder, and was removed: it starts over.");
                File.Delete(_entry.PartialPath);
                _entry.Validator = null;
            }

            // The partial file is made before the entry and goes only by being renamed, so this one ended in an earlier run.
            var isResumed = File.Exists(_entry.Path) && !startsOver;
            if (isResumed && !File.Exists(_entry.PartialPath))
                return null;

            // A download released before its worker came to run leaves no trace, not even its folder.
            _stop.ThrowIfCancellationRequested();

            // Before any byte is asked for: a download that cannot be stored fails without a request.
            Directory.CreateDirectory(Path.GetDirectoryName(_entry.Path)!);
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            using (var file = OpenPartial())
            {
                if (file is null)
                    return "Another copy of the application is downloading this file.";
                // A kept entry is taken up with new headers, which may hold a new token.
                if (!isResumed || _entry.IsKept)
                {
                    _entry.IsKept = false;
                    journal.Write(_entry);
                }
                try
                {
                    await FetchOrKeepAsync(file);
                }
                finally
                {
                    await _flushing;
                }
                if (IsErrorPage(file))
                    return ErrorPageText;
                file.Flush(flushToDisk: true);
            }

            _stop.ThrowIfCancellationRequested();
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            File.Move(_entry.PartialPath, destination, overwrite: true);
            return null;
        }
        catch (Exception exception)
        {
            _isStored = !IsDiskError(exception);
            return exception is OperationCanceledException ? "The connection timed out." : exception.Message;
        }
    }

    /// <summary>For this process alone, so that two copies of the application never write one file.</summary>
    /// <returns>Null when another process holds it.</returns>
    private FileStream? OpenPartial()
    {
        try
        {
            return new FileStream(_entry.PartialPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException exception) when (IsSharingViolation(exception))
        {
            IsHeldElsewhere = true;
            return null;
        }
    }

    /// <summary>
    /// A download that gives up on a broken connection or a refused token keeps what it has, so that asking for the file
    /// again goes on from there: the server may only have been away for a while, and a token that was saved with a
    /// download of an earlier run may have run out since.
    /// </summary>
    private async Task FetchOrKeepAsync(FileStream file)
    {
        try
        {
            await FetchWithRetriesAsync(file);
        }
        catch (Exception exception) when (!_stop.IsCancellationRequested && file.Length > 0
            && (IsBrokenConnection(exception) || exception is HttpRequestException { StatusCode: HttpStatusCode.Unauthorized }))
        {
            // The file's folder stands for what the bytes belong to: when it is deleted, they go at the next start.
            Directory.CreateDirectory(Path.GetDirectoryName(_entry.Request.FilePath)!);
            _entry.IsKept = true;
            file.Flush(flushToDisk: true);
            journal.Write(_entry);
            throw;
        }
    }

    private async Task FetchWithRetriesAsync(FileStream file)
    {
        var buffer = new byte[BufferBytes];
        // Progress means getting further than ever before: a server that ignores ranges sends the same start each time.
        var furthest = file.Length;
        for (var retries = 0; ; retries++)
        {
            try
            {
                await FetchAsync(file, buffer);
                return;
            }
            catch (Exception exception) when (!_stop.IsCancellationRequested && IsBrokenConnection(exception))
            {
                if (file.Length > furthest)
                    (furthest, retries) = (file.Length, 0);
                if (retries == MaxRetriesWithoutProgress)
                    throw;
            }
            await Task.Delay(settings.RetryDelay * (1 << retries), _stop);
        }
    }

    private async Task FetchAsync(FileStream file, byte[] buffer)
    {
        using var request = HttpConnections.NewRequest(HttpMethod.Get, _entry.Request.Url, _entry.Request.Headers);
        if (_wasEncoded)
            file.SetLength(0);
        if (file.Length > 0)
        {
            request.Headers.Range = new RangeHeaderValue(file.Length, null);
            if (_entry.Validator is { } validator)
                request.Headers.TryAddWithoutValidation("If-Range", validator);
        }

        using var stall = CancellationTokenSource.CreateLinkedTokenSource(_stop);
        stall.CancelAfter(settings.StallTimeout);
        using var response = await connections.SendAsync(request, stall.Token);
        var range = response.Content.Headers.ContentRange;
        if (response.StatusCode == HttpStatusCode.RequestedRangeNotSatisfiable && range?.Length == file.Length)
            return;

        var total = Position(file, response);
        await using var content = Decoded(await response.Content.ReadAsStreamAsync(stall.Token), response);
        while (true)
        {
            download.Report(file.Position, total);
            stall.CancelAfter(settings.StallTimeout);
            var count = await content.ReadAsync(buffer, stall.Token);
            if (count == 0)
                break;
            file.Write(buffer, 0, count);
            FlushInBackground(file);
        }
        if (file.Length < total)
            throw new HttpIOException(HttpRequestError.ResponseEnded, "The server sent less than the whole file.");
    }

    /// <summary>Puts the file where the answer's body belongs.</summary>
    /// <returns>The size of the whole file, or 0 when the server does not say.</returns>
    private long Position(FileStream file, HttpResponseMessage response)
    {
        var (status, headers) = (response.StatusCode, response.Content.Headers);
        if (status is HttpStatusCode.OK or HttpStatusCode.PartialContent
            && !_entry.Request.IsHtml && ErrorPage.IsHtmlType(headers.ContentType?.MediaType))
            throw new HttpRequestException(ErrorPageText);
        if (status is HttpStatusCode.OK or HttpStatusCode.PartialContent && headers.ContentEncoding.Count > 0)
        {
            _wasEncoded = true;
            file.SetLength(0);
            _flushedUpTo = 0;
            if (status == HttpStatusCode.PartialContent)
                throw new HttpIOException(HttpRequestError.InvalidResponse, "The server sent a compressed part of the file.");
            _entry.Validator = null;
            journal.Write(_entry);
            return 0;
        }
        if (status == HttpStatusCode.PartialContent && headers.ContentRange?.From == file.Length)
        {
            file.Seek(0, SeekOrigin.End);
            return headers.ContentRange.Length ?? 0;
        }
        if (status is HttpStatusCode.PartialContent or HttpStatusCode.RequestedRangeNotSatisfiable)
        {
            file.SetLength(0);
            throw new HttpIOException(HttpRequestError.InvalidResponse,
                "The server's file does not match the part already received.");
        }
        if (status != HttpStatusCode.OK)
            throw new HttpRequestException(HttpConnections.ErrorText(response), null, status);

        file.SetLength(0);
        _flushedUpTo = 0;
        _entry.Validator = response.Headers.ETag is { IsWeak: false } tag ? tag.Tag : headers.LastModified?.ToString("R");
        journal.Write(_entry);
        return headers.ContentLength ?? 0;
    }

    /// <summary>A body that the server compressed unasked, as a proxy may, is unpacked as it arrives.</summary>
    private static Stream Decoded(Stream content, HttpResponseMessage response) =>
        response.Content.Headers.ContentEncoding.LastOrDefault()?.ToLowerInvariant() switch
        {
            null or "identity" => content,
            "gzip" or "x-gzip" => new GZipStream(content, CompressionMode.Decompress),
            "deflate" => new ZLibStream(content, CompressionMode.Decompress),
            "br" => new BrotliStream(content, CompressionMode.Decompress),
            var other => throw new HttpRequestException($"The server sent the file in an encoding of its own: {other}."),
        };

    /// <summary>One flush at a time; the next waits until so many more bytes have arrived.</summary>
    private void FlushInBackground(FileStream file)
    {
        if (file.Position - _flushedUpTo < FlushEveryBytes || !_flushing.IsCompleted)
            return;
        // A failed flush fails the download when it is awaited.
        _flushing.GetAwaiter().GetResult();
        _flushedUpTo = file.Position;
        var handle = file.SafeFileHandle;
        _flushing = Task.Run(() => RandomAccess.FlushToDisk(handle), CancellationToken.None);
    }

    /// <summary>Also whether it is not of the kind asked for, which an error page in a shape of its own is not.</summary>
    private bool IsErrorPage(FileStream file)
    {
        var page = _entry.Request.ErrorPageStart;
        var start = new byte[Math.Min(Math.Max(page?.Length ?? 0, ErrorPage.SniffBytes), file.Length)];
        file.Position = 0;
        file.ReadExactly(start);
        return (!_entry.Request.IsHtml && ErrorPage.BeginsLikeOne(start))
            || (page is not null && DownloadRequest.IsErrorPage(start.AsSpan(0, Math.Min(page.Length, start.Length)), page))
            || !_entry.Request.Kind.Fits(start);
    }

    // The lock of a file that another process has open for itself: EWOULDBLOCK on Linux and macOS, and
    // ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION on Windows.
    private static bool IsSharingViolation(IOException exception) =>
        exception.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    /// <summary>As opposed to a failure of the connection, which is an I/O error too.</summary>
    private static bool IsDiskError(Exception exception) =>
        exception.IsFileError() && !IsBrokenConnection(exception) || exception is CryptographicException;

    /// <summary>As opposed to a refusal by the server or by the disk, which another try would not mend.</summary>
    private static bool IsBrokenConnection(Exception exception) => exception
        is OperationCanceledException
        or HttpIOException
        or HttpRequestException { InnerException: not null }
        or IOException { InnerException: System.Net.Sockets.SocketException };
}
