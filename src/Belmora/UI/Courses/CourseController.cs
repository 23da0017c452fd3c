using Assets.Scripts.DataManager;
using Qorvane.Scenes;
using Qorvane.UI;

namespace Belmora.UI;

/// <summary>One row of the course list.</summary>
public sealed class CourseController : Component
{
    public required MainPanelChanger MainPanelChanger { get; init; }
    public required Label TitleText { get; init; }
    public required Label CourseText { get; init; }
    public required ThumbnailLoader Image { get; init; }

    public Guid CourseID { get; private set; }

    public void SetCourseData(CourseData courseData)
    {
        if (CourseID != courseData.CourseID)
            Image.Clear();
        CourseID = courseData.CourseID;
        (TitleText.Text, CourseText.Text) = (courseData.title, courseData.SubText.TrimStart());
        if (courseData.GetLectureDataList() is [var lecture, ..] && lecture.GetLectureItemDataList() is [var item, ..])
            Image.SetCourseThumbnail(CourseID.ToString(), lecture.LectureID.ToString(), item.id);
    }

    public void OnClick() => MainPanelChanger.SetLecturePanel(CourseID);
}
