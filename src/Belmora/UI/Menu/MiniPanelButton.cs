using Qorvane.Scenes;

namespace Belmora.UI;

/// <summary>The mini menu. Of the menu, the playback controls and the settings it leaves at most one open.</summary>
public sealed class MiniPanelButton : Component
{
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
        Toggle(SettingCanvas);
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
