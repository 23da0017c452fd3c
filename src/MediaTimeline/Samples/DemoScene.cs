using MediaTimeline.Core;
using Qorvane.Scenes;
using Qorvane.Scheduling;

namespace MediaTimeline.Samples;

/// <summary>Loads one timeline and plays it, with no user interface.</summary>
public sealed class DemoScene : Component
{
    /// <summary>Before the load, and again before playback.</summary>
    private const float PauseSeconds = 3f;

    /// <summary>The timeline that the demo loads and plays.</summary>
    public required MediaTimelineManager TimelineManager { get; init; }

    /// <summary>Relative to the data folder, unless it is absolute.</summary>
    public required string RelativeJsonPath { get; init; }

    /// <summary>Shown until the load begins.</summary>
    public required SceneObject DefaultBackground { get; init; }

    /// <summary>Waits, loads the timeline, waits again and plays it.</summary>
    protected override void OnStarted() => RunAsync().Forget();

    private async Task RunAsync()
    {
        await MainLoop.Delay(PauseSeconds, Lifetime);
        DefaultBackground.SetActive(false);
        await TimelineManager.LoadTimelineAsync(Path.Combine(Engine.DataFolder, RelativeJsonPath));
        await MainLoop.Delay(PauseSeconds, Lifetime);
        TimelineManager.Play();
    }
}
