using System.Net;

namespace Qorvane.Net;

/// <summary>
/// The engine's pooled connections. No error text made here holds a URL or a header, since either may hold a secret.
/// </summary>
internal sealed class HttpConnections : IDisposable
{
    /// <summary>Hops of one request; a server that sends it on more often is going round in circles.</summary>
    public const int MaxRedirects = 10;

    private const string Authorization = "Authorization";

    private readonly HttpClient _remote = NewClient(useProxy: true, decompress: true);
    private readonly HttpClient _loopback = NewClient(useProxy: false, decompress: true);
    private readonly HttpClient _remoteAsSent = NewClient(useProxy: true, decompress: false);
    private readonly HttpClient _loopbackAsSent = NewClient(useProxy: false, decompress: false);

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

    /// <summary>
    /// Completes when the headers are in; the body is the caller's to read. Redirects are followed here, each hop under
    /// the same address rule as the first, and the Authorization header goes only to the origin that it was meant for.
    /// </summary>
    /// <param name="decompress">
    /// Whether to ask for gzip and deflate and to decode them. A download that goes on from a byte count must not, since
    /// its ranges count the bytes as they are sent.
    /// </param>
    /// <exception cref="HttpRequestException">A redirect leads to an address that is not allowed, or they go on.</exception>
    public async Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage request, CancellationToken cancellation, bool decompress = false)
    {
        var origin = request.RequestUri!;
        for (var hops = 0; ; hops++)
        {
            var uri = request.RequestUri!;
            var client = uri.IsLoopback ? decompress ? _loopback : _loopbackAsSent : decompress ? _remote : _remoteAsSent;
            var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellation);
            if (!IsRedirect(response.StatusCode) || response.Headers.Location is not { } location)
                return response;

            response.Dispose();
            if (hops == MaxRedirects)
                throw new HttpRequestException("The server sent the request on too many times.");
            if (!ServerUrl.TryParse(new Uri(uri, location).AbsoluteUri, out var next))
                throw new HttpRequestException($"The server sent the request on to an address not allowed. {ServerUrl.Rule}");
            request = Redirected(request, next, response.StatusCode, origin);
        }
    }

    public void Dispose()
    {
        _remote.Dispose();
        _loopback.Dispose();
        _remoteAsSent.Dispose();
        _loopbackAsSent.Dispose();
    }

    private static bool IsRedirect(HttpStatusCode status) => status
        is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
        or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>307 and 308 repeat the request as it was; the others ask for the new address, as browsers do.</summary>
    private static HttpRequestMessage Redirected(HttpRequestMessage request, Uri target, HttpStatusCode status, Uri origin)
    {
        var keepsMethod = status is HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect
            || request.Method == HttpMethod.Get || request.Method == HttpMethod.Head;
        var next = new HttpRequestMessage(keepsMethod ? request.Method : HttpMethod.Get, target)
        {
            Content = keepsMethod ? request.Content : null,
            Version = request.Version,
        };
        var sameOrigin = Uri.Compare(target, origin, UriComponents.SchemeAndServer, UriFormat.Unescaped,
            StringComparison.OrdinalIgnoreCase) == 0;
        foreach (var (name, values) in request.Headers)
        {
            if (sameOrigin || !name.Equals(Authorization, StringComparison.OrdinalIgnoreCase))
                next.Headers.TryAddWithoutValidation(name, values);
        }
        return next;
    }

    private static HttpClient NewClient(bool useProxy, bool decompress) =>
        new(new SocketsHttpHandler
        {
            UseProxy = useProxy,
            UseCookies = false,
            AllowAutoRedirect = false,
            AutomaticDecompression = decompress
                ? DecompressionMethods.GZip | DecompressionMethods.Deflate
                : DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
}
