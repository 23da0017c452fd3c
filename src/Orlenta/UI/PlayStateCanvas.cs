/*
 * Drives the timeline from buttons and a slider, and mirrors its state back. Clicks call the
 * timeline manager, but the play and pause buttons swap only when its events arrive, and
 * LateUpdate copies the time to the slider and the text. The subscriptions last from OnStarted
 * until OnDestroyed, so the events are handled while the bar is hidden too.
 */
using MediaTimeline.Core;
using Orlenta.Core;
using Qorvane.Scenes;
using Qorvane.UI;

namespace Orlenta.UI;

/// <summary>
/// The transport bar. It must be active when the scene starts: it then subscribes to the timeline and hides itself.
/// </summary>
public sealed class PlayStateCanvas : Component
{
    private const float SkipSeconds = 10f;

    /// <summary>The whole seconds of the clock and of the length that the time text was last made from.</summary>
    private (int, int)? _shownSeconds;

    public required MediaTimelineManager TimelineManager { get; init; }
    public required Button PlayButton { get; init; }
    public required Button PauseButton { get; init; }
    public required Button ForwardButton { get; init; }
    public required Button RewindButton { get; init; }
    public required Slider Slider { get; init; }
    public required Label TimeText { get; init; }
    public required Button SpeedButton { get; init; }
    public required Label SpeedText { get; init; }

    /// <summary>Holds the choice of speeds.</summary>
    public required SceneObject SpeedControlPanel { get; init; }

    /// <summary>
    /// True while a full skip still fits: with a duration of 60 seconds, 50 is the last time that
    /// allows one. Later than that, forward does nothing instead of jumping to the end.
    /// </summary>
    private bool CanSkipForward => TimelineManager.CurrentTime <= TimelineManager.Duration - SkipSeconds;

    /// <summary>Minutes and seconds, rounded down: "62:05".</summary>
    public static string FormatTime(float time)
    {
        // Minutes are not carried into hours: 3725.8 is floored to 3725, which divides into 62
        // minutes and 5 seconds.
        var (minutes, seconds) = Math.DivRem((int)MathF.Floor(time), 60);
        return FormattableString.Invariant($"{minutes:00}:{seconds:00}");
    }

    public static string FormatSpeed(float speed) => FormattableString.Invariant($"x{speed:N1}");

    public void OnClickPlay() => TimelineManager.PlayOrReplay();

    public void OnClickPause() => TimelineManager.Pause();

    public void OnClickForward()
    {
        if (CanSkipForward)
            TimelineManager.Seek(TimelineManager.CurrentTime + SkipSeconds);
    }

    /// <summary>
    /// Unlike forward, a rewind that does not fit is shortened: from 4 seconds it goes to 0.
    /// </summary>
    public void OnClickRewind() => TimelineManager.Seek(MathF.Max(TimelineManager.CurrentTime - SkipSeconds, 0f));

    public void OnSliderValueChanged(float time) => TimelineManager.Seek(time);

    public void OnClickSpeed() => SpeedControlPanel.SetActive(!SpeedControlPanel.IsActive);

    public void OnClickChangeSpeed(float speed)
    {
        TimelineManager.SetPlaybackSpeed(speed);
        SpeedControlPanel.SetActive(false);
        SpeedText.Text = FormatSpeed(speed);
    }

    public void OnClickClose() => SceneObject.SetActive(false);

    protected override void OnStarted()
    {
        TimelineManager.OnLoaded += OnLoaded;
        TimelineManager.OnUnloaded += OnUnloaded;
        TimelineManager.OnPlayed += OnPlayed;
        TimelineManager.OnPaused += OnPaused;
        TimelineManager.OnStopped += OnStopped;
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// The choice of speeds closes with the bar, so it is not still open when the bar returns.
    /// </summary>
    protected override void OnDisabled() => SpeedControlPanel.SetActive(false);

    protected override void OnDestroyed()
    {
        TimelineManager.OnLoaded -= OnLoaded;
        TimelineManager.OnUnloaded -= OnUnloaded;
        TimelineManager.OnPlayed -= OnPlayed;
        TimelineManager.OnPaused -= OnPaused;
        TimelineManager.OnStopped -= OnStopped;
    }

    protected override void LateUpdate()
    {
        if (TimelineManager is not { IsLoaded: true, CurrentTime: var time, Duration: var duration })
            return;

        // Set without notifying, or each frame's update would come back through
        // OnSliderValueChanged as a seek.
        Slider.SetWithoutNotify(time);
        ForwardButton.Interactable = CanSkipForward;
        // The text is rebuilt only when a whole second changes: going from 12.1 to 12.9 returns
        // here. The field starts as null, so the first pass writes the text.
        if (_shownSeconds == ((int)time, (int)duration))
            return;
        _shownSeconds = ((int)time, (int)duration);
        TimeText.Text = $"{FormatTime(time)}/{FormatTime(duration)}";
    }

    /// <summary>
    /// The slider counts in seconds up to the duration, so its value can go to Seek unconverted.
    /// </summary>
    private void OnLoaded() => Slider.MaxValue = TimelineManager.Duration;

    private void OnUnloaded() => Slider.MaxValue = 0f;

    private void OnPlayed() => ShowPlaying(true);

    private void OnPaused() => ShowPlaying(false);

    private void OnStopped() => ShowPlaying(false);

    private void ShowPlaying(bool isPlaying)
    {
        PlayButton.SceneObject.SetActive(!isPlaying);
        PauseButton.SceneObject.SetActive(isPlaying);
    }
}
