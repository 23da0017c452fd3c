namespace Qorvane.Net;

/// <param name="FilePath">Absolute. The file appears there only when it is complete.</param>
public sealed record DownloadRequest(string Url, string FilePath)
{
    public IReadOnlyDictionary<string, string> Headers { get; init; } = RequestHeaders.None;

    /// <summary>
    /// For a server that answers with a page and status 200 in place of a file: how that page begins. The download
    /// fails when its body agrees with these bytes as far as either goes, which an empty body does too.
    /// </summary>
    public byte[]? ErrorPageStart { get; init; }

    /// <summary>Whether a body is such a page, going by its first bytes.</summary>
    public static bool IsErrorPage(ReadOnlySpan<byte> body, ReadOnlySpan<byte> errorPageStart) =>
        body.StartsWith(errorPageStart) || errorPageStart.StartsWith(body);
}
