using SampleServer.Hosting;

namespace SampleServer.Lectures;

/// <summary>What the lecture server has to offer: its records, and where in its folder each of their files belongs.</summary>
public sealed class LectureCatalogue(string folder)
{
    public List<Course> Courses { get; private init; } = [];
    public List<Lecture> Lectures { get; private init; } = [];
    public List<LectureItem> Items { get; private init; } = [];
    public List<Room> Rooms { get; private init; } = [];

    /// <summary>Empty when none has been saved in the folder.</summary>
    public static LectureCatalogue Load(string folder) => CatalogueFile.Read<Stored>(folder) is { } stored
        ? new LectureCatalogue(folder)
        {
            Courses = stored.Courses,
            Lectures = stored.Lectures,
            Items = stored.Items,
            Rooms = stored.Rooms,
        }
        : new LectureCatalogue(folder);

    public void Save() => CatalogueFile.Write(folder, new Stored(Courses, Lectures, Items, Rooms));

    /// <summary>A ZIP archive whose first entry is the recording.</summary>
    public string MotionPath(int itemId) => PathOf($"item-{itemId}.zip");

    public string AudioPath(int itemId) => PathOf($"item-{itemId}.wav");

    public string SlideVideoPath(int itemId) => PathOf($"item-{itemId}.mp4");

    public string ThumbnailPath(int itemId) => PathOf($"item-{itemId}.jpg");

    public string CourseThumbnailPath(Guid courseId) => PathOf($"course-{courseId}.jpg");

    /// <summary>A VRM file or an asset archive.</summary>
    public string ModelPath(Guid modelId) => PathOf($"model-{modelId}");

    private string PathOf(string name) => Path.Combine(folder, name);

    private sealed record Stored(List<Course> Courses, List<Lecture> Lectures, List<LectureItem> Items, List<Room> Rooms);
}
