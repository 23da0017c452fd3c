/*
 * Shows the chosen lecture on two tabs, or a hint when there is none. SetCourseInfo fills the
 * description and hands the lecture to the memo tab at once, while ShowCourse fetches the course
 * heading only when the course differs from CourseId. ClearCourseInfo brings the hint back. Both
 * set _lecture, which ShowCourse checks after its fetch so that a late answer cannot overwrite a
 * newer choice.
 */
using Assets.Scripts.DataManager;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.UI;

namespace Belmora.UI;

/// <summary>Beside a lecture list: the expanded lecture's course and description on one tab, its memos on the other.</summary>
public sealed class SubLecturePanel : Component
{
    private LectureData? _lecture;

    /// <summary>Stays empty: failures are reported to the error console, <see cref="DebugConsoleManager"/>.</summary>
    public static List<string> DebugTexts => Qorvane.Engine.Current.Service<DebugLines>().Texts;

    public required CourseDataList CourseDataList { get; init; }
    public required SceneObject Course { get; init; }
    public required MemoSubPanelController Memos { get; init; }

    /// <summary>Shown in place of the tabs and their pages while there is no lecture.</summary>
    public required SceneObject Hint { get; init; }

    public required SceneObject Tabs { get; init; }
    public required Button LectureInfoButton { get; init; }
    public required Button MemoButton { get; init; }
    public required Label Title { get; init; }
    public required Label Info { get; init; }
    public required Label LectureInfo { get; init; }
    public required ThumbnailLoader Image { get; init; }

    /// <summary>
    /// Guid.Empty while a heading loads and after a failed lookup, so the next SetCourseInfo asks
    /// again.
    /// </summary>
    public Guid CourseId { get; private set; }

    /// <summary>The lecture shown; null while the hint stands in its place.</summary>
    public LectureData? ShownLecture => _lecture;

    /// <summary>The memo tab is open.</summary>
    public bool ShowsMemos => _lecture is not null && Memos.SceneObject.IsActive;

    public void SetCourseInfo(LectureData lectureData)
    {
        _lecture = lectureData;
        ShowTabs(true);
        ChangeInfoMode(true);
        LectureInfo.Text = lectureData.description;
        // The memo tab was closed just above, so this starts no fetch; the memos load when the tab
        // is opened.
        Memos.LectureData = lectureData;
        if (lectureData.CourseID != CourseId)
            ShowCourse(lectureData).Forget();
    }

    /// <summary>
    /// CourseId and the heading are kept, so a lecture of the same course can be shown again
    /// without a fetch.
    /// </summary>
    public void ClearCourseInfo()
    {
        _lecture = null;
        ShowTabs(false);
        Course.SetActive(false);
        Memos.SceneObject.SetActive(false);
        LectureInfo.Text = "";
    }

    /// <summary>
    /// The open tab's button is disabled, so only the other one can be pressed.
    /// </summary>
    public void ChangeInfoMode(bool isInfo)
    {
        (LectureInfoButton.Interactable, MemoButton.Interactable) = (!isInfo, isInfo);
        Course.SetActive(isInfo);
        Memos.SceneObject.SetActive(!isInfo);
    }

    protected override void OnCreated() => LectureInfoButton.Interactable = MemoButton.Interactable = false;

    private void ShowTabs(bool areShown)
    {
        Tabs.SetActive(areShown);
        Hint.SetActive(!areShown);
    }

    private async Task ShowCourse(LectureData lecture)
    {
        (CourseId, Title.Text, Info.Text) = (Guid.Empty, "", "");
        Image.Clear();
        // The favourites are asked only when the first lookup gives null.
        var course = await CourseDataList.GetCourseData(lecture.CourseID)
            ?? await CourseDataList.GetFavoriteCourse(lecture.CourseID);
        if (course is null || lecture != _lecture)
            return;

        (CourseId, Title.Text, Info.Text) = (lecture.CourseID, course.title, course.SubText.TrimStart());
        // The first item supplies the thumbnail; a lecture without items leaves the image cleared.
        if (lecture.GetLectureItemDataList() is [var item, ..])
            Image.SetCourseThumbnail(CourseId.ToString(), lecture.LectureID.ToString(), item.id);
    }

    private sealed class DebugLines
    {
        public List<string> Texts { get; } = [];
    }
}
