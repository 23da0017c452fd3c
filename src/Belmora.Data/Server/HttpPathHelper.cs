using Qorvane;

namespace Belmora.Legacy;

/// <summary>The one builder of the lecture server's URLs.</summary>
public static class HttpPathHelper
{
    /// <summary>Where the sample server listens unless it is told otherwise.</summary>
    public const string DefaultDomain = "http://127.0.0.1:5180/";

    /// <summary>The server's base URL. It always ends with "/".</summary>
    public static string Domain
    {
        get => Current.Domain;
        set => Current.Domain = value.EndsWith('/') ? value : value + "/";
    }

    private static Addresses Current => Engine.Current.Service<Addresses>();
    private static (string User, string System) QuestionPaths => Current.QuestionPaths ??= ConfiguredQuestionPaths();

    /// <summary>Most paths begin with "/", and the server expects the two slashes that this gives.</summary>
    public static string GetCompletePath(string request) => Domain + request;

    /// <summary>Holds the password: never log or show it.</summary>
    public static string GetTokenPath(string userName, string password) =>
        Api($"Token?userName={Escape(userName)}&password={Escape(password)}&subject=quest");

    public static string GetUserInfoPath() => Api("Users/me");

    public static string GetSpeechServicesPath() => Api("Speech");

    public static string GetAttendPath(Guid userId) => Api($"Attends?{userId}");

    /// <summary>The empty GUID asks for every course that the user attends.</summary>
    public static string GetCourseMetaPath(Guid courseId) =>
        Api(courseId == Guid.Empty ? "Courses?attend=true" : $"Courses/{courseId}");

    /// <summary>The server cannot narrow the list to one course.</summary>
    public static string GetLectureMetaPath(Guid courseId) => Api("Lectures");

    public static string GetFavoriteMetaPath() => Api("Lectures?fav=true");

    public static string GetLectureItemMetaPath(Guid lectureId) => Api($"LectureItems?lid={lectureId}");

    /// <summary>Null for a format that the server does not offer.</summary>
    public static string? GetLectureItemPath(string id, FileFormat format, int key) => format switch
    {
        FileFormat.Zorbin => Api($"LectureItems/{Escape(id)}/motion/{key.ToDecimal()}"),
        FileFormat.Audio => Api($"LectureItems/{Escape(id)}/audio/{key.ToDecimal()}"),
        FileFormat.SlideVideo => Api($"LectureItems/{Escape(id)}/slidevideo"),
        FileFormat.Thumbnail => Api($"LectureItems/{Escape(id)}/thumbnail"),
        _ => null,
    };

    public static string GetCourseThumbnailPath(string courseId) => Api($"Courses/{Escape(courseId)}/thumbnail");

    public static string GetModelPath(string id) => Api($"Model3Ds/{Escape(id)}/data");

    public static string GetAvatarPath(string name) => Api($"Model3Ds/avatar/{Escape(name)}/data");

    public static string GetLectureCompletePath(string lectureId) => Api($"Lectures/{Escape(lectureId)}/complete");

    public static string GetMemoPath(string id) => Api(id.Length == 0 ? "Memos" : $"Memos/{Escape(id)}");

    public static string GetSchedulePath() => Api("Rooms");

    public static string GetChatPath() => GetCompletePath("api/v1/RoomChatItems");

    public static string GetUserQAPath() => QuestionPaths.User;

    public static string GetSystemQAPath() => QuestionPaths.System;

    /// <summary>
    /// Fixes the two question URLs for the rest of the run. A configured one is whole, and may be a "file://" URL.
    /// </summary>
    public static void GenerateQuestionPath() => Current.QuestionPaths = ConfiguredQuestionPaths();

    private static (string User, string System) ConfiguredQuestionPaths() => (
        ConfigData.Instance?.UserQuestionServerPath is { Length: > 0 } user ? user : Api("UserQA"),
        ConfigData.Instance?.SystemQuestionServerPath is { Length: > 0 } system ? system : Api("SystemQA"));

    private static string Api(string path) => GetCompletePath("/api/v1/" + path);

    private static string Escape(string value) => Uri.EscapeDataString(value);

    private sealed class Addresses
    {
        public string Domain { get; set; } = DefaultDomain;
        public (string User, string System)? QuestionPaths { get; set; }
    }
}
