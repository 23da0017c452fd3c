using System.Globalization;
using System.Net.Mime;
using System.Text;
using Qorvane.Storage;

namespace Qorvane.Net;

/// <summary>One HTTP request, or the reading of a "file://" URL, carried out off the main loop.</summary>
public sealed class WebRequest(string url) : Transfer
{
    /// <summary>The default of <see cref="MaxBodyBytes"/>: 32 MiB.</summary>
    public const long DefaultMaxBodyBytes = 32L << 20;

    private const int BufferBytes = 64 * 1024;

    private WebReply? _reply;
    private bool _hasEnded;

    public HttpMethod Method { get; init; } = HttpMethod.Get;
    public IReadOnlyDictionary<string, string> Headers { get; init; } = RequestHeaders.None;

    /// <summary>Sent as UTF-8 with the content type "application/json".</summary>
    public string? JsonBody { get; init; }

    /// <summary>Real time for the whole exchange, body included. Null waits for ever.</summary>
    public TimeSpan? Timeout { get; init; }

    /// <summary>
    /// Where the body of a successful answer goes in place of <see cref="WebReply.Body"/>. The caller closes it.
    /// </summary>
    public Stream? Output { get; init; }

    /// <summary>
    /// Bytes of a body kept in memory, beyond which the reply fails as <see cref="WebReply.IsTooLarge"/>: a server that
    /// sends without end must not take all the memory. A body that goes to <see cref="Output"/> has no such limit.
    /// </summary>
    public long MaxBodyBytes { get; init; } = DefaultMaxBodyBytes;

    public override bool HasEnded => _hasEnded;

    private protected override bool IsComplete => _reply is { Succeeded: true };

    /// <summary>
    /// A network failure, a time-out, a silence beyond <see cref="NetworkLimits.IdleLimit"/> or an error status is a reply
    /// with an error; only cancellation throws.
    /// </summary>
    public async Task<WebReply> SendAsync(CancellationToken cancellation = default)
    {
        var connections = Engine.Current.Service<HttpConnections>();
        var idleLimit = Engine.Current.Service<NetworkLimits>().IdleLimit;
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        using var idle = CancellationTokenSource.CreateLinkedTokenSource(limit.Token);
        if (Timeout is { } timeout)
            limit.CancelAfter(timeout);

        try
        {
            return _reply = await Task.Run(() => ExchangeAsync(connections, new Silence(idle, idleLimit)), limit.Token);
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            return WebReply.Failure(limit.IsCancellationRequested
                ? "Request timeout"
                : $"The server sent nothing for {idleLimit.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s.");
        }
        catch (TooLargeException exception)
        {
            return WebReply.Failure(exception.Message) with { IsTooLarge = true };
        }
        catch (Exception exception) when (exception is HttpRequestException || exception.IsFileError())
        {
            return WebReply.Failure(exception.Message);
        }
        finally
        {
            _hasEnded = true;
        }
    }

    private async Task<WebReply> ExchangeAsync(HttpConnections connections, Silence silence)
    {
        var cancellation = silence.Token;
        if (url.StartsWith("file://", StringComparison.Ordinal) && Uri.TryCreate(url, UriKind.Absolute, out var local))
        {
            await using var file = OrdinaryFile.OpenRead(local.LocalPath);
            return new WebReply(200, await ReceiveAsync(file, file.Length, Output, silence), null);
        }

        using var request = HttpConnections.NewRequest(Method, url, Headers);
        if (JsonBody is not null)
        {
            request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(JsonBody));
            request.Content.Headers.ContentType = new(MediaTypeNames.Application.Json);
        }

        silence.Restart();
        using var response = await connections.SendAsync(request, cancellation, decompress: true);
        await using var content = await response.Content.ReadAsStreamAsync(cancellation);
        var error = response.IsSuccessStatusCode ? null : HttpConnections.ErrorText(response);
        var length = response.Content.Headers.ContentLength ?? 0;
        var body = await ReceiveAsync(content, length, error is null ? Output : null, silence);
        return new WebReply((int)response.StatusCode, body, error)
        {
            MediaType = response.Content.Headers.ContentType?.MediaType,
        };
    }

    private async Task<byte[]> ReceiveAsync(Stream content, long length, Stream? output, Silence silence)
    {
        if (output is null && length > MaxBodyBytes)
            throw new TooLargeException(MaxBodyBytes);

        var cancellation = silence.Token;
        using var memory = new MemoryStream();
        var buffer = new byte[BufferBytes];
        while (await content.ReadAsync(buffer, cancellation) is > 0 and var count)
        {
            silence.Restart();
            if (output is null && memory.Length + count > MaxBodyBytes)
                throw new TooLargeException(MaxBodyBytes);
            await (output ?? memory).WriteAsync(buffer.AsMemory(0, count), cancellation);
            Report(ReceivedBytes + count, length);
        }
        return memory.ToArray();
    }

    /// <summary>Cancels the exchange once the server has been silent for the limit since the last sign of it.</summary>
    private readonly struct Silence(CancellationTokenSource source, TimeSpan limit)
    {
        public CancellationToken Token => source.Token;

        public void Restart() => source.CancelAfter(limit);
    }

    private sealed class TooLargeException(long limit)
        : Exception($"The answer is larger than {(limit >> 20).ToString(CultureInfo.InvariantCulture)} MiB.");
}
