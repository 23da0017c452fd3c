using Qorvane.Animation;
using Qorvane.Logging;
using Qorvane.Scenes;
using Qorvane.UI;
using Zorbin;

namespace Belmora.UI;

/// <summary>Fades in and shows the progress while the player reads a recording.</summary>
public sealed class LoadingCanvasController : Component
{
    public const string ANIMATOR_PARAM_NAME = "Show";

    public required Animator CanvasAnimator { get; init; }
    public CanvasGroup? CanvasGroup { get; init; }
    public Slider? ProgressBar { get; init; }
    public Label? ProgressText { get; init; }
    public ZorbinViewerScript? ZorbinViewerScript { get; init; }

    protected override void OnEnabled()
    {
        if (ZorbinViewerScript is not null)
            return;
        Log.Error("No ZorbinViewerScript Designated!");
        Enabled = false;
    }

    protected override void OnStarted() => CanvasGroup?.Alpha = 0f;

    protected override void Update()
    {
        var progress = ZorbinViewerScript is { Initialized: false, LoadFailed: false } player ? player.LoadingProgress : 0f;
        CanvasAnimator.SetBool(ANIMATOR_PARAM_NAME, progress > 0f);
        if (progress <= 0f)
            return;
        ProgressBar?.Value = progress;
        ProgressText?.Text = $"{progress * 100f:F1}%";
    }
}
