using Qorvane.Scenes;

namespace Orlenta.UI;

/// <summary>
/// Shows its line, each time its page opens, only while a content is open in the player: a question before deleting all
/// contents then says that the open one is kept.
/// </summary>
public sealed class OpenContentNote(SceneObject line) : Component
{
    protected override void OnEnabled() => line.SetActive(GameManager.Instance?.CurrentPlaybackContent is not null);
}
