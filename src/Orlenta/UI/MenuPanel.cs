/*
 * Decides which canvases are visible together. A click toggles a canvas and closes others that
 * would compete with it, while OnStateChanged rearranges them as the game manager loads and
 * unloads contents. No choice is stored here: the handlers read and write the canvases' own
 * IsActive, and LateUpdate derives the button colours from it.
 */
using MediaTimeline.Core;
using Qorvane.Scenes;
using Qorvane.UI;
using Scenery.UI;
using static Orlenta.GameManager;

namespace Orlenta.UI;

/// <summary>The menu bar: shows and hides the other canvases, by its buttons and as contents come and go.</summary>
public sealed class MenuPanel : Component
{
    public required GameManager GameManager { get; init; }
    public required MediaTimelineManager TimelineManager { get; init; }
    public required Button HomeButton { get; init; }
    public required Button MovieButton { get; init; }
    public required Button SettingButton { get; init; }
    public required Button InfoButton { get; init; }

    /// <summary>The list of contents.</summary>
    public required SceneObject MainCanvas { get; init; }

    /// <summary>The selected content's details, which come and go with the list.</summary>
    public required SceneObject SubCanvas { get; init; }

    public required SceneObject PlayStateCanvas { get; init; }
    public required SceneObject SettingCanvas { get; init; }
    public required SceneObject InfoCanvas { get; init; }

    private bool HasContent => GameManager.CurrentPlaybackContent is not null;

    public void OnClickHomeButton()
    {
        // Playback pauses whether the click opens or closes the list.
        if (TimelineManager.IsPlaying)
            TimelineManager.Pause();

        // The list must be flipped first, because the next line reads its new state. Closing the
        // list brings the transport bar back if a content is open; otherwise neither is shown.
        ShowBrowser(!MainCanvas.IsActive);
        PlayStateCanvas.SetActive(HasContent && !MainCanvas.IsActive);
        SettingCanvas.SetActive(false);
        InfoCanvas.SetActive(false);
    }

    public void OnClickMovieButton()
    {
        if (!HasContent)
            return;
        PlayStateCanvas.SetActive(!PlayStateCanvas.IsActive);
        // Opening the bar closes the list, but closing the bar does not bring the list back.
        if (PlayStateCanvas.IsActive)
            ShowBrowser(false);
    }

    public void OnClickSettingButton() => ToggleAlone(SettingCanvas, other: InfoCanvas);

    public void OnClickInfoButton() => ToggleAlone(InfoCanvas, other: SettingCanvas);

    public void OnStateChanged(State prev, State current)
    {
        // Unloading leaves the list as it is until the next state arrives. None shows it, and the
        // remaining states hide it.
        if (current != State.Unloading)
            ShowBrowser(current == State.None);

        // A content closed from the settings, to delete it, would otherwise leave the list over the settings.
        if (current == State.None)
        {
            SettingCanvas.SetActive(false);
            InfoCanvas.SetActive(false);
        }
        // In other states, such as Loading, the transport bar stays as it was.
        if (current is State.None or State.Loaded)
            PlayStateCanvas.SetActive(current == State.Loaded);
    }

    protected override void OnCreated() => GameManager.OnStateChanged += OnStateChanged;

    protected override void OnDestroyed() => GameManager.OnStateChanged -= OnStateChanged;

    // Every frame, since the canvases also close themselves.
    protected override void LateUpdate()
    {
        MovieButton.Interactable = HasContent;
        Mark(HomeButton, MainCanvas);
        Mark(MovieButton, PlayStateCanvas);
        Mark(SettingButton, SettingCanvas);
        Mark(InfoButton, InfoCanvas);
    }

    private static void Mark(Button button, SceneObject canvas) =>
        button.Colors = Theme.Colors(canvas.IsActive ? ButtonStyle.Primary : ButtonStyle.Quiet);

    private void ShowBrowser(bool isShown)
    {
        MainCanvas.SetActive(isShown);
        SubCanvas.SetActive(isShown);
    }

    private void ToggleAlone(SceneObject canvas, SceneObject other)
    {
        // A click on the button of an open canvas ends after closing it: nothing that was hidden
        // before is reopened.
        canvas.SetActive(!canvas.IsActive);
        if (!canvas.IsActive)
            return;
        ShowBrowser(false);
        PlayStateCanvas.SetActive(false);
        other.SetActive(false);
    }
}
