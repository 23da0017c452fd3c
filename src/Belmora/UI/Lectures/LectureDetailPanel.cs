/*
 * Switches between a placeholder and the chosen lecture's details, starting from the placeholder
 * each time it is enabled.
 */
using Qorvane.Logging;
using Qorvane.Scenes;

namespace Belmora.UI;

/// <summary>The lecture that was chosen on the selection screen.</summary>
public sealed class LectureDetailPanel : LectureView
{
    /// <summary>Shown while no lecture is chosen.</summary>
    public required SceneObject ResultInfo { get; init; }

    public override void SetLectureData(LectureData lectureData)
    {
        Log.Info(lectureData.Title);
        if (lectureData.LectureID == LectureID)
            return;

        // Comes before the base call, whose refresh skips counts and download state while
        // Widgets.Detail is inactive.
        ShowLecture(true);
        base.SetLectureData(lectureData);
        UISetVideoButton();
    }

    protected override void OnEnabled()
    {
        // Clearing the id lets the same lecture be chosen again after reopening; otherwise
        // SetLectureData would return early.
        LectureID = Guid.Empty;
        ShowLecture(false);
    }

    private void ShowLecture(bool isShown)
    {
        Widgets.Detail.SetActive(isShown);
        ResultInfo.SetActive(!isShown);
    }
}
