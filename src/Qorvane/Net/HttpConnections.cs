using System.Net;

namespace Qorvane.Net;

/// <summary>
/// The engine's pooled connections. No error text made here holds a URL or a header, since either may hold a secret.
/// </summary>
internal sealed class HttpConnections : IDisposable
{
    private readonly HttpClient _remote = NewClient(useProxy: true);
    private readonly HttpClient _loopback = NewClient(useProxy: false);

    /// <exception cref="HttpRequestException">The address or a header cannot be used.</exception>
    public static HttpRequestMessage NewRequest(HttpMethod method, string url, IReadOnlyDictionary<string, string> headers)
    {
        if (!ServerUrl.TryParse(url, out var uri))
            throw new HttpRequestException(ServerUrl.Rule);

        var request = new HttpRequestMessage(method, uri);
        foreach (var (name, value) in headers)
        {
            if (value.Any(char.IsControl) || !request.Headers.TryAddWithoutValidation(name, value))
                throw new HttpRequestException($"The header {name} has no valid value.");
        }
        return request;
    }

    public static string ErrorText(HttpResponseMessage response) =>
        $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}";

    /// <summary>Completes when the headers are in; the body is the caller's to read.</summary>
    public Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellation) =>
        (request.RequestUri!.IsLoopback ? _loopback : _remote)
            .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellation);

    public void Dispose()
    {
        _remote.Dispose();
        _loopback.Dispose();
    }

    private static HttpClient NewClient(bool useProxy) =>
        new(new SocketsHttpHandler
        {
            UseProxy = useProxy,
            UseCookies = false,
            // Byte ranges count the bytes as they are sent.
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
}
