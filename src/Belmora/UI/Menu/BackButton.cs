/*
 * Returns to the menu's course screen on a click.
 */
using Qorvane.Scenes;

namespace Belmora.UI;

public sealed class BackButton : Component
{
    public required MainPanelChanger MainPanelChanger { get; init; }

    public void OnClick() => MainPanelChanger.SetHomePanel(false);
}
