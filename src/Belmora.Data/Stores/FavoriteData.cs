using System.Text.Json;
using Belmora.Data.Stores;
using Qorvane.Logging;
using Qorvane.Storage;

namespace Belmora.Data;

/// <summary>One user's favourite lectures, which may belong to courses that they do not attend.</summary>
public sealed class FavoriteData
{
    private readonly StoredList<CourseData> _favCourseData = new(DataPathHelper.GetFavoriteCourseJsonPath());

    private readonly StoredList<LectureData> _favLectureData =
        LectureLibrary.NewList(DataPathHelper.GetFavoriteLectureJsonPath());

    /// <summary>Reloads the favourites and their items: from the server, or else from the files.</summary>
    /// <exception cref="FileNotFoundException">They can be had from neither.</exception>
    public async Task<List<LectureData>> GetFavorite(CourseDataList courseDataList, WebRequestManager webRequestManager)
    {
        if (_favLectureData.Items.Count > 0)
            SaveFavJson(courseDataList);
        _favLectureData.TakeOrFail(await webRequestManager.GetMetaData(RequestCommand.Favorite, Guid.Empty));

        var favorites = _favLectureData.Items;
        foreach (var lecture in favorites)
        {
            // What the course store holds is this very record, items included.
            if (await courseDataList.GetLectureData(lecture.CourseID, lecture.LectureID) is null)
                await lecture.GetLectureItemDataList(webRequestManager);
        }
        return favorites;
    }

    /// <summary>The course of a favourite, fetched once in a run.</summary>
    public async Task<CourseData?> GetCourseDataAsync(Guid courseId, WebRequestManager webRequestManager)
    {
        if (_favCourseData.Items.WithId(courseId) is { } held)
            return held;
        if (await webRequestManager.GetMetaData(RequestCommand.Courses, courseId) is not { Length: > 0 } answer)
            return null;

        try
        {
            var course = PlainJson.Read<CourseData>(answer);
            _favCourseData.Add(course);
            return course;
        }
        catch (JsonException exception)
        {
            Log.Info(exception.Message);
            var file = DataPathHelper.GetFavoriteCourseJsonPath();
            return File.Exists(file) ? StoreFiles.Read(file, JsonHelper.FromJson<CourseData>).WithId(courseId) : null;
        }
    }

    public void SetViewedInfo(Guid courseID, Guid lectureID, int id, float time, bool isViewed) =>
        _favLectureData.Items.WithId(lectureID)?.SetViewedInfo(id, time, isViewed);

    /// <summary>
    /// Writes both lists, and the item files that the course store does not. A list that was never loaded is left out.
    /// </summary>
    public void SaveFavJson(CourseDataList courseDataList)
    {
        _favLectureData.Save();
        foreach (var lecture in _favLectureData.Items)
        {
            if (courseDataList.GetCourseData().WithId(lecture.CourseID)?.GetLectureData(lecture.LectureID) is null)
                lecture.SaveJson();
        }
        SaveCourseJson();
    }

    public void LoadFavJson() => _favLectureData.Load();

    public void SaveCourseJson() => _favCourseData.Save();
}
