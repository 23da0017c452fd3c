using Qorvane.Scenes;

namespace Belmora.UI;

/// <summary>The mini menu. Of the menu, the playback controls and the settings it leaves at most one open.</summary>
public sealed class MiniPanelButton : Component
{
    private (bool Menu, bool Controls) _coveredBySettings;

    public required MainPanelChanger MainPanelChanger { get; init; }
    public required UiController PlayStateCanvas { get; init; }
    public required SceneObject SettingCanvas { get; init; }
    public required SceneObject FavButton { get; init; }
    public required SceneObject MovieButton { get; init; }
    public required SceneObject SettingButton { get; init; }

    /// <summary>Before a sign-in there is nothing to hide the login form for, so it is brought in front instead.</summary>
    public void OnClickHome()
    {
        HideCanvases();
        if (MainPanelChanger.Status == Status.Login)
            MainPanelChanger.SetActive(true);
        else
            MainPanelChanger.ChangeActive();
    }

    public void OnClickFavorite()
    {
        HideCanvases();
        MainPanelChanger.SetFavoritePanel();
    }

    public void OnClickMovie() => Toggle(PlayStateCanvas.SceneObject);

    public void OnClickSetting()
    {
        MainPanelChanger.BringInFront();
        var covered = (Menu: MainPanelChanger.IsActive, Controls: PlayStateCanvas.SceneObject.IsActive);
        Toggle(SettingCanvas);
        _coveredBySettings = SettingCanvas.IsActive ? covered : default;
    }

    /// <summary>
    /// Closes the settings and shows again what they were opened over. Over nothing at all, before a lecture is open, that
    /// is the menu: the room alone would leave nowhere to go but the corner.
    /// </summary>
    public void CloseSetting()
    {
        SettingCanvas.SetActive(false);
        var (menu, controls) = _coveredBySettings;
        _coveredBySettings = default;
        if (menu || !controls && !PlayStateCanvas.CanActivate())
            MainPanelChanger.SetActive(true);
        else if (controls)
            PlayStateCanvas.SetMenuActivation(true);
    }

    // Before a sign-in nothing can take the login panel's place, and the home button only fetches it back into view.
    protected override void LateUpdate()
    {
        var isSignedIn = MainPanelChanger.Status != Status.Login;
        FavButton.SetActive(isSignedIn && MainPanelChanger.IsActive);
        MovieButton.SetActive(isSignedIn && PlayStateCanvas.CanActivate());
        SettingButton.SetActive(isSignedIn);
    }

    private void Toggle(SceneObject canvas)
    {
        var wasShown = canvas.IsActive;
        HideCanvases();
        MainPanelChanger.SetActive(false);
        canvas.SetActive(!wasShown);
    }

    private void HideCanvases()
    {
        SettingCanvas.SetActive(false);
        PlayStateCanvas.SceneObject.SetActive(false);
    }
}
