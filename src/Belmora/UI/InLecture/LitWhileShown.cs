using Qorvane.Scenes;
using Qorvane.UI;

namespace Belmora.UI;

/// <summary>Gives a quiet button a ground of its own for as long as the panel that it opens is shown.</summary>
public sealed class LitWhileShown : Component
{
    public required Button Button { get; init; }
    public required SceneObject Panel { get; init; }
    public required ColorSet Lit { get; init; }
    public required ColorSet Quiet { get; init; }

    protected override void LateUpdate() => Button.Colors = Panel.IsActive ? Lit : Quiet;
}
