using Qorvane;
using Qorvane.Storage;
using Zorbin;

namespace Orlenta.Utility;

/// <summary>
/// The one builder of the viewer's local paths. An id or a name that would lead out of its folder raises
/// <see cref="InvalidDataException"/>. Avatars and archives lie where the recording player looks for them.
/// </summary>
public static class DataPathHelper
{
    private const string ResourceListFile = "shared_resources.json";

    public static string BasePath => Engine.Current.DataFolder;

    public static string CacheRoot => Path.Combine(BasePath, "cache");

    public static string GetContentListJsonPath() => Path.Combine(CacheRoot, "contents.json");

    public static string GetSharedResourcesJsonPath() => Path.Combine(CacheRoot, ResourceListFile);

    public static string GetThumbnailPath(string id) => Path.Combine(CacheRoot, "thumbnails", PathPart.Require(id) + ".jpg");

    /// <summary>The folder of the unpacked contents and their archives.</summary>
    public static string ContentsRoot => Path.Combine(BasePath, "Contents");

    public static string GetContentDataRoot(string id) => Path.Combine(ContentsRoot, PathPart.Require(id));

    /// <summary>The content's archive, which is there only until it has been unpacked.</summary>
    public static string GetContentDataPath(string id) => GetContentDataRoot(id) + ".zip";

    public static string GetResourceJsonPath(string id) => Path.Combine(GetContentDataRoot(id), ResourceListFile);

    public static string ObjFilePath(string fileName) =>
        Path.Combine(BasePath, ZorbinFilePathHelper.ArchiveFolder, PathPart.Require(NormalizeObjectFileName(fileName)));

    public static string AvatarFilePath(string fileName) =>
        Path.Combine(BasePath, ZorbinFilePathHelper.AvatarFolder, PathPart.Require(fileName) + ".vrm");

    /// <summary>Cuts off the version and platform: "desk-1_0-and" becomes "desk".</summary>
    public static string NormalizeObjectFileName(string fileName) => ZorbinFilePathHelper.ArchiveName(fileName);

    public static bool IsDownloaded(string filePath) => File.Exists(filePath);
}
