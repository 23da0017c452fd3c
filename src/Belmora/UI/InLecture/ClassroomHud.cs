using Belmora.Classroom;
using Qorvane.Scenes;
using Qorvane.UI;

namespace Belmora.UI;

/// <summary>
/// Decides what of the classroom's panels is in view, and brings up the playback controls for a lecture that has been opened.
/// It fades panels out instead of deactivating them, because hiding the question panel would resume the lecture.
/// </summary>
public sealed class ClassroomHud : Component
{
    private bool _opensControls;

    public required ZorbinViewerSet ViewerSet { get; init; }
    public required UiController Controls { get; init; }

    /// <summary>The bar with the item counter and the controls.</summary>
    public required CanvasGroup Bar { get; init; }

    /// <summary>
    /// The bar's width while it holds the controls, so that they do not move when the texts beside them change.
    /// </summary>
    public required float FullWidth { get; init; }

    /// <summary>The panels that are opened from the controls.</summary>
    public required CanvasGroup Panels { get; init; }

    private static bool IsMenuShown => MainPanelChanger.Instance is { IsActive: true };

    protected override void OnStarted() => ViewerSet.OnLectureOpened += () => _opensControls = true;

    protected override void LateUpdate()
    {
        if (_opensControls && (IsMenuShown || Controls.CanActivate()))
        {
            _opensControls = false;
            Controls.SetMenuActivation(!IsMenuShown);
        }
        Bar.Alpha = !IsMenuShown && ViewerSet.CurrentZorbinData is not null ? 1f : 0f;
        Bar.Rect.Width = Controls.IsActiveAndEnabled ? FullWidth : null;
        Panels.Alpha = Controls.IsActiveAndEnabled ? Bar.Alpha : 0f;
    }
}
