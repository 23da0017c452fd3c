/*
 * Flips the store's parts between shown and hidden, each from its own current state. OnStarted
 * hides them all first, which gives the later toggles a common starting point.
 */
using Qorvane.Scenes;

namespace Belmora.UI;

/// <summary>Shows and hides a store panel and its three sub-panels. There is no store yet, so no scene places it.</summary>
public sealed class StorePanelController : Component
{
    public required SceneObject StorePanel { get; init; }
    public required SceneObject FunctionStorePanel { get; init; }
    public required SceneObject VoiceStorePanel { get; init; }
    public required SceneObject UiStorePanel { get; init; }
    public required SceneObject functionButton { get; init; }
    public required SceneObject voicebutton { get; init; }
    public required SceneObject UIbutton { get; init; }

    /// <summary>
    /// The panel and its three buttons flip together, so they stay in step only while nothing else
    /// switches one of them. The sub-panels keep their own state.
    /// </summary>
    public void ChangeActive() => Toggle(StorePanel, functionButton, voicebutton, UIbutton);

    public void OnClickFunction() => Toggle(FunctionStorePanel);

    public void OnClickVoice() => Toggle(VoiceStorePanel);

    public void OnClickUI() => Toggle(UiStorePanel);

    protected override void OnStarted() => Array.ForEach(
        [StorePanel, FunctionStorePanel, VoiceStorePanel, UiStorePanel, functionButton, voicebutton, UIbutton],
        static part => part.SetActive(false));

    /// <summary>
    /// Each part is inverted by itself: opening one sub-panel does not close another.
    /// </summary>
    private static void Toggle(params SceneObject[] parts) => Array.ForEach(parts, static part => part.SetActive(!part.IsActive));
}
