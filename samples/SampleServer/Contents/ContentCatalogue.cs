using SampleServer.Hosting;

namespace SampleServer.Contents;

/// <summary>What the content server has to offer: its records, and where in its folder each of their files belongs.</summary>
public sealed class ContentCatalogue(string folder)
{
    public List<VideoContent> Contents { get; private init; } = [];
    public List<SharedResource> Resources { get; private init; } = [];

    /// <summary>Empty when none has been saved in the folder.</summary>
    public static ContentCatalogue Load(string folder) => CatalogueFile.Read<Stored>(folder) is { } stored
        ? new ContentCatalogue(folder) { Contents = stored.Contents, Resources = stored.Resources }
        : new ContentCatalogue(folder);

    public void Save() => CatalogueFile.Write(folder, new Stored(Contents, Resources));

    /// <summary>A ZIP archive of the timeline, its media and its list of shared resources.</summary>
    public string ArchivePath(Guid contentId) => Path.Combine(folder, $"content-{contentId}.zip");

    public string ThumbnailPath(Guid contentId) => Path.Combine(folder, $"content-{contentId}.jpg");

    /// <summary>A VRM file or an asset archive.</summary>
    public string ResourcePath(Guid resourceId) => Path.Combine(folder, $"resource-{resourceId}");

    private sealed record Stored(List<VideoContent> Contents, List<SharedResource> Resources);
}
