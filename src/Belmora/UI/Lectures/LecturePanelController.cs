using Belmora.UI;
using Qorvane.Logging;
using Qorvane.Scheduling;

namespace Belmora.Legacy;

/// <summary>The lectures of one course, or the favourites.</summary>
public sealed class LecturePanelController : LectureListPanel
{
    private Guid _courseId;
    private int _latestFill;

    public required CourseDataList CourseDataList { get; init; }

    public void SetCourse(Guid courseID)
    {
        _courseId = courseID;
        SetCourse().Forget();
    }

    public Task SetCourse() => Fill(async () => (await CourseDataList.GetCourseData(_courseId))?.GetLectureDataList());

    public Task SetFavorite() => Fill(async () => await CourseDataList.GetFavorite());

    /// <summary>The title has changed already, so a slow answer must not put its rows under a later request's title.</summary>
    private async Task Fill(Func<Task<List<LectureData>?>> fetch)
    {
        var fill = ++_latestFill;
        List.SetLoading(true);
        try
        {
            if (await fetch() is { } lectures && fill == _latestFill)
                UISet(lectures);
        }
        catch (FileNotFoundException exception)
        {
            // The store has put it on the error console; the list stays as it was.
            Log.Warning(exception.Message);
        }
        finally
        {
            if (fill == _latestFill)
                List.SetLoading(false);
        }
    }
}
