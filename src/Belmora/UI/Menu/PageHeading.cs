using Qorvane.Scenes;

namespace Belmora.UI;

/// <summary>Heads a panel with the title of the page that it shows, where that page has a title of its own.</summary>
public sealed class PageHeading : Component
{
    public required SceneObject Page { get; init; }
    public required SceneObject PageTitle { get; init; }
    public required SceneObject PanelTitle { get; init; }

    protected override void LateUpdate()
    {
        PageTitle.SetActive(Page.IsActive);
        PanelTitle.SetActive(!Page.IsActive);
    }
}
