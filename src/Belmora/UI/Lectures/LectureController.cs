/*
 * Adds expanding and collapsing to the shared lecture view. A new lecture always starts collapsed,
 * and its item buttons and side panel content are filled in only on expansion. Selecting the
 * lecture is separate: OnButtonClick raises OnLectureSelected and leaves the row's size alone.
 */
using Qorvane.Scenes;
using Qorvane.UI;

namespace Belmora.UI;

/// <summary>One row of a lecture list, which expands to show its controls.</summary>
public sealed class LectureController : LectureView
{
    public const float CollapsedHeight = 30f;
    public const float ExpandedHeight = 160f;

    public event Action<LectureData>? OnLectureSelected;

    public required SubLecturePanel SubLecturePanel { get; init; }

    /// <summary>The whole row's button.</summary>
    public required Button Card { get; init; }

    /// <summary>Marks the expanded row.</summary>
    public required Image Frame { get; init; }

    public bool IsDetailMode { get; private set; }

    public override void SetLectureData(LectureData lectureData)
    {
        // Collapsing before the base call hides Widgets.Detail, so the base refresh stops after
        // the title and watch marks and skips the disk check.
        SetDetailMode(false);
        SubLecturePanel.ClearCourseInfo();
        base.SetLectureData(lectureData);
    }

    public void OnClick() => SetDetailMode();

    public void OnButtonClick()
    {
        if (Lecture is not null)
            OnLectureSelected?.Invoke(Lecture);
    }

    public void SetDetailMode() => SetDetailMode(!IsDetailMode);

    public void SetDetailMode(bool isActive)
    {
        IsDetailMode = isActive;
        SceneObject.GetOrAdd<UIRect>().Height = isActive ? ExpandedHeight : CollapsedHeight;
        Frame.Enabled = isActive;
        Widgets.Detail.SetActive(isActive);
        Widgets.Download.SceneObject.SetActive(isActive);
        if (!isActive || Lecture is null)
            return;

        // Returns at once if this lecture's buttons exist already, so reopening a row does not
        // duplicate them.
        UISetVideoButton();
        SubLecturePanel.SetCourseInfo(Lecture);
    }
}
