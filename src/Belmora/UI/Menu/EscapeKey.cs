using Qorvane.Input;
using Qorvane.Scenes;

namespace Belmora.UI;

/// <summary>
/// Escape closes what stands on top: the question before a deletion, the settings, the menu over a lecture, and in the
/// classroom the panels beside the lecture, one at a time. With nothing open over the classroom it opens the menu, as the
/// home button does, so that the keyboard alone can leave a lecture. While a text field has the keyboard, Escape only ends
/// the typing.
/// </summary>
public sealed class EscapeKey : Component
{
    private bool _wasTyping;

    public required MainPanelChanger MainPanelChanger { get; init; }
    public required SettingPanelController Settings { get; init; }

    /// <summary>Which knows what the settings were opened over, and whose home button opens the menu.</summary>
    public required MiniPanelButton Corner { get; init; }
    public required ZBNDeleteManager Deleter { get; init; }

    /// <summary>The playback controls, which stand for the classroom's panels.</summary>
    public required UiController Controls { get; init; }

    public void CloseTopmost()
    {
        if (Deleter.IsOpen)
            Deleter.NotDelete();
        else if (Settings.SceneObject.IsActive)
            CloseSettings();
        else if (MainPanelChanger.IsActive)
            CloseMenu();
        else if (!Controls.CloseSidePanel())
            Corner.OnClickHome();
    }

    protected override void Update()
    {
        if (Engine.Keyboard.WasPressed(Key.Escape) && !_wasTyping)
            CloseTopmost();
    }

    // The field has already let go of the keyboard when this runs, so it is asked a frame ahead.
    protected override void LateUpdate() => _wasTyping = Engine.Keyboard.TextCaret is not null;

    private void CloseSettings()
    {
        if (Settings.MainPanel.IsActive)
            Corner.CloseSetting();
        else
            Settings.OnClickBack();
    }

    /// <summary>Only over a lecture: before one is opened there is nothing to go back to, and the sign-in must stay.</summary>
    private void CloseMenu()
    {
        if (MainPanelChanger.Status == Status.Login || !Controls.CanActivate())
            return;
        MainPanelChanger.SetActive(false);
        Controls.SetMenuActivation(true);
    }
}
