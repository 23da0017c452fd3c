using Qorvane.Scenes;
using Qorvane.Scheduling;
using Scenery.UI;

namespace Belmora.UI;

/// <summary>The home screen: the student's courses, filtered by year period.</summary>
public sealed class CoursePanelController : Component
{
    private readonly HashSet<string> _tags = [];
    private List<CourseData> _courseData = [];
    private bool _isLoaded;

    public required CourseDataList CourseDataList { get; init; }
    public required SubCoursePanel SubCoursePanel { get; init; }
    public required ListView List { get; init; }
    public required RowPool<CourseController> Rows { get; init; }

    /// <summary>Reloads in the first frame in which the panel is shown.</summary>
    public bool IsLoad { get; init; }

    public void Reload() => ReloadAsync().Forget();

    /// <summary>Forgets the courses, which were another student's; the next showing is a first one again.</summary>
    public void Clear()
    {
        (_courseData, _isLoaded) = ([], false);
        SubCoursePanel.Clear();
        ShowCourse();
    }

    public void SetLoadingMode(bool isActive) => List.SetLoading(isActive);

    public void ShowCourse() => ShowCourse(_courseData);

    public void ShowCourse(List<CourseData> courseData) => UISet(courseData);

    public void UISet(List<CourseData> courseData) => Rows.Fill(courseData, static (row, course) => row.SetCourseData(course));

    public void AddTag(string courseTag)
    {
        _tags.Add(courseTag);
        SearchByTag();
    }

    public void RemoveTag(string courseTag)
    {
        _tags.Remove(courseTag);
        SearchByTag();
    }

    /// <summary>With no tag selected, no course is shown.</summary>
    public void SearchByTag() => ShowCourse(_courseData.FindAll(course => _tags.Contains(course.yearPeriod)));

    protected override void Update()
    {
        if (!IsLoad || _isLoaded)
            return;
        _isLoaded = true;
        Reload();
    }

    private async Task ReloadAsync()
    {
        CourseDataList.SaveAllJson();
        SetLoadingMode(true);
        try
        {
            _courseData = await CourseDataList.GetAvailableCourses();
        }
        finally
        {
            SetLoadingMode(false);
        }

        ShowCourse();
        SubCoursePanel.SetTagList(CourseDataList);
    }
}
