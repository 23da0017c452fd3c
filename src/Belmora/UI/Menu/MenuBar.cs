using Qorvane.Scenes;
using Qorvane.UI;

namespace Belmora.UI;

/// <summary>Shows the bar above the menu's panels while a signed-in student has them open, and marks the current tab.</summary>
public sealed class MenuBar : Component
{
    public required MainPanelChanger MainPanelChanger { get; init; }
    public required SceneObject Bar { get; init; }
    public required (Status Screen, Button Tab)[] Tabs { get; init; }

    protected override void LateUpdate()
    {
        Bar.SetActive(MainPanelChanger is { IsActive: true, Status: not Status.Login });
        foreach (var (screen, tab) in Tabs)
            tab.Interactable = screen != MainPanelChanger.Status;
    }
}
