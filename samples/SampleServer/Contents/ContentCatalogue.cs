using SampleServer.Hosting;

namespace SampleServer.Contents;

// These two go over the wire as they are, with camel-case keys.

/// <param name="Name">In Japanese.</param>
public sealed record VideoContent(
    Guid Id, string Name, string NameEn, string Description, TimeSpan Length,
    DateTimeOffset Creation = default, Guid OrganizationId = default, bool IsPublished = true);

/// <param name="Key">An avatar's name, or an asset archive's "name-version-platform".</param>
/// <param name="Name">The file's name, which ends with ".vrm" for an avatar.</param>
public sealed record SharedResource(Guid Id, string Key, string Name, Guid OrganizationId = default);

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
