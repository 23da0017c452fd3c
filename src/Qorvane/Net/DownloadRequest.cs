namespace Qorvane.Net;

/// <param name="FilePath">Absolute, inside the data folder. The file appears there only when it is complete.</param>
public sealed record DownloadRequest(string Url, string FilePath)
{
    public IReadOnlyDictionary<string, string> Headers { get; init; } = RequestHeaders.None;

    /// <summary>
    /// Whether the file is meant to be an HTML page. Otherwise an answer that is one is taken for the page that some
    /// servers send, with status 200, when they are down (<see cref="ErrorPage"/>), and the download fails.
    /// </summary>
    public bool IsHtml { get; init; }

    /// <summary>
    /// For a server whose error page begins in a way of its own: how it begins. The download also fails when its body
    /// agrees with these bytes as far as either goes, which an empty body does too.
    /// </summary>
    public byte[]? ErrorPageStart { get; init; }

    /// <summary>What the file has to be; anything else fails the download as an error page does.</summary>
    public FileKind Kind { get; init; }

    /// <summary>Whether a body is such a page, going by its first bytes.</summary>
    public static bool IsErrorPage(ReadOnlySpan<byte> body, ReadOnlySpan<byte> errorPageStart) =>
        body.StartsWith(errorPageStart) || errorPageStart.StartsWith(body);
}
