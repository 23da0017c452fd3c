using Belmora.Classroom;
using Qorvane.Animation;
using Qorvane.Logging;
using Qorvane.Scenes;
using Qorvane.UI;
using Zorbin;

namespace Belmora.UI;

/// <summary>Fades in and shows the progress while the playback set's player reads a recording.</summary>
public sealed class LoadingCanvasController : Component
{
    public const string ANIMATOR_PARAM_NAME = "Show";

    public required Animator CanvasAnimator { get; init; }
    public CanvasGroup? CanvasGroup { get; init; }
    public Slider? ProgressBar { get; init; }
    public Label? ProgressText { get; init; }
    public ZorbinViewerSet? ViewerSet { get; init; }

    /// <summary>The player whose load is shown, the set's own.</summary>
    public ZorbinViewerScript? ZorbinViewerScript => ViewerSet?.zorbinviewer;

    protected override void OnEnabled()
    {
        if (ViewerSet is not null)
            return;
        Log.Error("No ZorbinViewerScript Designated!");
        Enabled = false;
    }

    protected override void OnStarted() => CanvasGroup?.Alpha = 0f;

    protected override void Update()
    {
        var progress = ViewerSet?.LoadingProgress ?? 0f;
        CanvasAnimator.SetBool(ANIMATOR_PARAM_NAME, progress > 0f);
        if (progress <= 0f)
            return;
        ProgressBar?.Value = progress;
        ProgressText?.Text = $"{progress * 100f:F1}%";
    }
}
