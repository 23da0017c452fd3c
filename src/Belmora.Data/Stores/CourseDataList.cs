using Belmora.Data.Stores;
using Qorvane.Scheduling;

namespace Belmora.Data;

/// <summary>The signed-in user's courses, each with its lectures, and their favourites.</summary>
public sealed class CourseDataList : ListStore
{
    private readonly PerUser<StoredList<CourseData>> _courseData =
        new(static () => new StoredList<CourseData>(DataPathHelper.GetCourseJsonPath));

    private readonly PerUser<FavoriteData> _favorite = new(static () => new FavoriteData());

    public List<CourseData> GetCourseData() => _courseData.Current.Items;

    /// <summary>
    /// Reloads the courses, their lectures and their items: from the server, or else from the files. When some of them
    /// can be had from neither, that goes to the error console and the list is empty.
    /// </summary>
    public async Task<List<CourseData>> GetAvailableCourses()
    {
        var answer = await WebRequestManager.GetMetaData(RequestCommand.Courses, Guid.Empty);
        var courses = _courseData.Current;
        if (courses.Take(answer) is not null)
            DebugConsoleManager.DebugLog(ErrorCode.FileNotCourseData, "");

        // An overlapping reload may replace the list meanwhile, by one whose lectures have not arrived yet.
        var loaded = courses.Items;
        try
        {
            await Task.WhenAll(loaded.Select(course => course.GetLectureDataList(WebRequestManager)));
            return loaded;
        }
        catch (Exception exception)
        {
            DebugConsoleManager.ReportFailure(ErrorCode.FileNotLectureData, exception);
            courses.Unload();
            return courses.Items;
        }
    }

    /// <summary>Reloads once when the course is not held.</summary>
    public async Task<CourseData?> GetCourseData(Guid courseID) =>
        GetCourseData().WithId(courseID) ?? (await GetAvailableCourses()).WithId(courseID);

    public async Task<LectureData?> GetLectureData(Guid courseID, Guid lectureID) =>
        (await GetCourseData(courseID))?.GetLectureData(lectureID);

    public async Task<LectureItemData?> GetLectureItemData(Guid courseID, Guid lectureID, int id) =>
        (await GetLectureData(courseID, lectureID))?.GetLectureItemData(id);

    public void SetViewedInfo(Guid courseID, Guid lectureID, int id, float time, bool isViewed)
    {
        ReportAsync().Forget();

        async Task ReportAsync()
        {
            if (await GetLectureData(courseID, lectureID) is { } lecture)
                lecture.SetViewedInfo(id, time, isViewed);
            else
                _favorite.Current.SetViewedInfo(courseID, lectureID, id, time, isViewed);
        }
    }

    /// <summary>The courses' year periods, each once, in ascending order.</summary>
    public List<string> ToYearPeriod() => [.. GetCourseData().Select(static course => course.yearPeriod).Distinct().Order()];

    /// <param name="viewed">Only the lectures that have been viewed to their end.</param>
    public Task DeleteDL(bool viewed) => Task.WhenAll(GetCourseData().Select(course => course.DeleteDL(viewed)));

    /// <inheritdoc cref="FavoriteData.GetFavorite"/>
    public Task<List<LectureData>> GetFavorite() => _favorite.Current.GetFavorite(this, WebRequestManager);

    public Task<CourseData?> GetFavoriteCourse(Guid courseId) =>
        _favorite.Current.GetCourseDataAsync(courseId, WebRequestManager);

    public override void SaveAllJson()
    {
        if (GetCourseData().Count > 0)
            SaveJson();
        foreach (var course in GetCourseData())
        {
            course.SaveJson();
            course.GetLectureDataList()?.ForEach(static lecture => lecture.SaveJson());
        }
        _favorite.Current.SaveFavJson(this);
    }

    public void SaveJson() => _courseData.Current.Save();

    public void LoadJson() => _courseData.Current.Load();
}
