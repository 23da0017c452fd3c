using System.Text.Json.Serialization;
using Orlenta.Utility;
using Qorvane.Storage;

namespace Orlenta.Networking.Models;

/// <summary>An avatar or an asset archive that several contents may need.</summary>
public sealed class ResourceData
{
    public const string OBJECT_VERSION_STRING = "1_0";
    public const string PLATFORM_STRING = "and";

    public enum ResourceType
    {
        Avatar,
        AssetBundle,
    }

    [JsonPropertyName("id")] public Guid Id { get; init; }

    /// <summary>An avatar's file stem, or an archive's name followed by its version and platform.</summary>
    [JsonPropertyName("key")] public string Key { get; init => field = value ?? ""; } = "";

    /// <summary>The name on the server, which decides the kind.</summary>
    [JsonPropertyName("name")] public string FileName { get; init => field = value ?? ""; } = "";

    [JsonPropertyName("organizationId")] public Guid OrganizationId { get; init; }

    public ResourceType Type =>
        FileName.EndsWith(".vrm", StringComparison.OrdinalIgnoreCase) ? ResourceType.Avatar : ResourceType.AssetBundle;

    /// <summary>False for an archive of another version or platform.</summary>
    internal bool SuitsThisViewer =>
        Type == ResourceType.Avatar || Key.EndsWith($"-{OBJECT_VERSION_STRING}-{PLATFORM_STRING}", StringComparison.Ordinal);

    /// <summary>False when the key would lead out of its folder.</summary>
    internal bool HasFilePath => PathPart.IsSafe(Type == ResourceType.Avatar ? Key : DataPathHelper.NormalizeObjectFileName(Key));

    /// <exception cref="InvalidDataException">The key would lead out of its folder.</exception>
    public string GetFilePath() =>
        Type == ResourceType.Avatar ? DataPathHelper.AvatarFilePath(Key) : DataPathHelper.ObjFilePath(Key);

    public bool IsDownloaded() => HasFilePath && DataPathHelper.IsDownloaded(GetFilePath());

    public void Delete()
    {
        if (IsDownloaded())
            File.Delete(GetFilePath());
    }
}
