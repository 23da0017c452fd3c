/*
 * Finds the transfer to show for a URL or for one file of a lecture item; a later Set for the same
 * URL replaces the earlier record.
 */
namespace Belmora.Data.Downloads;

/// <summary>The latest progress record of each URL.</summary>
internal sealed class ProgressTable
{
    private readonly Dictionary<string, DownloadProgress> _byUrl = [];

    // The progress bars ask every frame.
    private readonly Dictionary<(int Id, FileFormat Format), string?> _itemUrls = [];

    public void Set(string url, DownloadProgress progress) => _byUrl[url] = progress;

    public DownloadProgress? Find(string url) => _byUrl.GetValueOrDefault(url);

    public DownloadProgress? Find(int itemId, FileFormat format)
    {
        // A null URL is cached too, so a format without one is not looked up again.
        if (!_itemUrls.TryGetValue((itemId, format), out var url))
            _itemUrls[(itemId, format)] = url = HttpPathHelper.GetLectureItemPath(itemId.ToDecimal(), format, 0);
        return url is null ? null : Find(url);
    }
}
