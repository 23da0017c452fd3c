using Qorvane.Scenes;
using Qorvane.UI;

namespace Belmora.UI;

/// <summary>Covers the user label for as long as the pointer stays on it.</summary>
public sealed class LogoutButton : Component, IPointerExitHandler
{
    public required WebRequestManager WebRequestManager { get; init; }
    public required MainPanelChanger MainPanelChanger { get; init; }

    public void OnClick()
    {
        WebRequestManager.Logout();
        SceneObject.SetActive(false);
        MainPanelChanger.SetLoginPanel();
    }

    public void OnPointerExit(PointerEvent pointer) => SceneObject.SetActive(false);
}
