namespace Qorvane.Net;

internal sealed class JournalEntry(string path, DownloadRequest request)
{
    public string Path => path;
    public string PartialPath => System.IO.Path.ChangeExtension(path, ".part");
    public DownloadRequest Request => request;

    /// <summary>
    /// The server's entity tag or date for the bytes held, so that a file that has changed is not spliced onto them.
    /// </summary>
    public string? Validator { get; set; }

    /// <summary>
    /// Whether the download gave up on a broken connection. Its bytes then wait for the same file to be asked for
    /// again, instead of going on by themselves.
    /// </summary>
    public bool IsKept { get; set; }
}
