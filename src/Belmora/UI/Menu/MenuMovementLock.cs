using Qorvane.Scenes;
using VRInterface;

namespace Belmora.UI;

/// <summary>
/// Keeps the walking and turning keys, and a headset's joysticks, from carrying the student away from the menu, the
/// settings or a question: they wait until it closes. The menu stands where it was opened, and would be left behind.
/// </summary>
public sealed class MenuMovementLock : Component
{
    public required MainPanelChanger MainPanelChanger { get; init; }
    public required SceneObject Settings { get; init; }
    public required ZBNDeleteManager Deleter { get; init; }
    public required VRInterfacePlaceholder Rig { get; init; }

    protected override void Update() =>
        Rig.HoldsStill = MainPanelChanger.IsActive || Settings.IsActive || Deleter.IsOpen;
}
