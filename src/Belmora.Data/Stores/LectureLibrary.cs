using System.Text.Json;
using Qorvane;

namespace Belmora.Data.Stores;

/// <summary>
/// One record for each of a user's lectures, shared by the lecture list, the courses and the favourites and kept through
/// every reload. Progress, an owed notice and a running download therefore have no stale copy to be lost to.
/// </summary>
internal sealed class LectureLibrary
{
    private readonly Dictionary<Guid, LectureData> _byId = [];

    /// <summary>
    /// A lecture may stand in several list files. All were written from its one record, so the newest is right.
    /// </summary>
    private LectureLibrary()
    {
        var byCourse = DataPathHelper.CourseLecturesRoot;
        string[] files =
        [
            DataPathHelper.GetLecturesJsonPath,
            DataPathHelper.GetFavoriteLectureJsonPath(),
            .. Directory.Exists(byCourse) ? Directory.GetFiles(byCourse, "*.json") : [],
        ];
        foreach (var file in files.Where(File.Exists).OrderByDescending(File.GetLastWriteTimeUtc))
            Remember(file);
    }

    /// <summary>A list of the signed-in user's lectures, kept in the given file.</summary>
    /// <param name="arrange">Chooses and orders the lectures.</param>
    public static StoredList<LectureData> NewList(string path, Func<List<LectureData>, IEnumerable<LectureData>>? arrange = null)
    {
        var library = Engine.Current.Service<Libraries>().ByUser.Current;
        arrange ??= static lectures => lectures;
        return new StoredList<LectureData>(path,
            fromServer: lectures => [.. arrange(lectures).Select(library.Refresh)],
            fromFile: lectures => [.. arrange(lectures).Select(library.Known)]);
    }

    private LectureData Known(LectureData lecture) =>
        lecture.LectureID == Guid.Empty || _byId.TryAdd(lecture.LectureID, lecture) ? lecture : _byId[lecture.LectureID];

    private LectureData Refresh(LectureData fromServer)
    {
        var known = Known(fromServer);
        known.TakeDescription(fromServer);
        return known;
    }

    private void Remember(string file)
    {
        try
        {
            StoreFiles.Read(file, JsonHelper.FromJson<LectureData>).ForEach(lecture => Known(lecture));
        }
        catch (JsonException)
        {
            // It has been logged and set aside, and the other files still count.
        }
    }

    private sealed class Libraries
    {
        public PerUser<LectureLibrary> ByUser { get; } = new(static () => new LectureLibrary());
    }
}
