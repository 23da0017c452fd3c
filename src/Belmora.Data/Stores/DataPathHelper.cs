using System.Security.Cryptography;
using System.Text;
using Qorvane;
using Qorvane.Storage;
using Zorbin;

namespace Belmora.Legacy;

/// <summary>
/// The one builder of the application's local paths. The ids come from the server: one that would lead out of its folder
/// raises <see cref="InvalidDataException"/>.
/// </summary>
public static class DataPathHelper
{
    private const string SignedOutFolder = "default";

    /// <summary>
    /// What else lies in the data folder, so that no user's lists are taken for one of these or deleted with it. Some file
    /// systems ignore case, and some trailing dots and blanks.
    /// </summary>
    private static readonly string[] OwnNames =
    [
        SignedOutFolder, "Downloads", "Logs", "Config.json", "ZorbinAnim", ZorbinFilePathHelper.RecordFolder,
        ZorbinFilePathHelper.ArchiveFolder, ZorbinFilePathHelper.AvatarFolder, Preferences.FileName, CredentialStore.FileName,
    ];

    public static string FileRoot => Engine.Current.DataFolder;

    /// <summary>The lists of whoever is signed in at this moment.</summary>
    public static string JsonRoot => Path.Combine(FileRoot, UserFolderName(AuthInfo.SavedUserId));

    public static string GetCourseJsonPath => Path.Combine(JsonRoot, "CourseData.json");
    public static string GetLecturesJsonPath => Path.Combine(JsonRoot, "LectureData.json");
    public static string AvatarRoot => Path.Combine(FileRoot, ZorbinFilePathHelper.AvatarFolder);
    public static string ConfigFile => Path.Combine(FileRoot, "Config.json");
    public static string ThumbnailRoot => Path.Combine(RecordRoot, "Thumbnail");

    internal static string CourseLecturesRoot => Path.Combine(JsonRoot, "lecture");

    /// <summary>The folders that the signed-in user's lists are written in, outermost first.</summary>
    internal static string[] ListFolders => [JsonRoot, CourseLecturesRoot, ItemListsRoot];

    private static string ItemListsRoot => Path.Combine(JsonRoot, "lectureItem");

    private static string RecordRoot => Path.Combine(FileRoot, ZorbinFilePathHelper.RecordFolder);

    public static string GetLectureJsonPath(string organizationID) =>
        Path.Combine(CourseLecturesRoot, PathPart.Require(organizationID) + ".json");

    public static string GetLectureItemJsonPath(string lectureID) =>
        Path.Combine(ItemListsRoot, PathPart.Require(lectureID) + ".json");

    public static string GetFavoriteCourseJsonPath() => Path.Combine(JsonRoot, "FavoriteCourse.json");

    public static string GetFavoriteLectureJsonPath() => Path.Combine(JsonRoot, "Favorite.json");

    public static string LectureRoot(string lectureId) => Path.Combine(RecordRoot, PathPart.Require(lectureId));

    public static string LectureItemRoot(string lectureId, string lectureItemId) =>
        Path.Combine(LectureRoot(lectureId), PathPart.Require(lectureItemId));

    public static string GetCourseThumbnailPath(string courseId) =>
        Path.Combine(ThumbnailRoot, PathPart.Require(courseId) + ".jpg");

    /// <param name="time">Whole seconds into the item.</param>
    public static string GetMemoThumbnailPath(int lectureItemId, int time) =>
        Path.Combine(ThumbnailRoot, lectureItemId.ToDecimal(), time.ToDecimal() + ".jpg");

    /// <summary>Null for a value that is no format.</summary>
    public static string? GetLectureItemPath(string lectureId, string lectureItemId, FileFormat format) =>
        Extension(format) is { } extension
            ? Path.Combine(LectureItemRoot(lectureId, lectureItemId), lectureItemId + extension)
            : null;

    private static string? Extension(FileFormat format) => format switch
    {
        FileFormat.Zorbin => ".zbn",
        FileFormat.Audio => ".wav",
        FileFormat.SlideVideo => ".mp4",
        FileFormat.Zip => ".zip",
        FileFormat.Thumbnail => ".jpg",
        _ => null,
    };

    /// <summary>Whether a user id from the server names a folder of the user's own, and not one of the application's.</summary>
    public static bool IsUserId(string userId) => !OwnNames.Contains(userId.TrimEnd('.', ' '), StringComparer.OrdinalIgnoreCase);

    /// <summary>Bytes of a name that every common file system takes, and characters, for those that count them.</summary>
    private const int MaxNameLength = 255;

    // A user whose id cannot name a folder, as one saved before such ids were refused or one longer than a name may be,
    // still gets one of their own.
    private static string UserFolderName(string userId) =>
        userId.Length == 0 ? SignedOutFolder
        : PathPart.IsSafe(userId) && IsUserId(userId) && Encoding.UTF8.GetByteCount(userId) <= MaxNameLength ? userId
        : Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(userId)));
}
