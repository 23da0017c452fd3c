using Qorvane.Rendering;
using Qorvane.Scenes;
using VRInterface.EventSystem;

namespace VRInterface;

/// <summary>
/// One way of reading the user's head and hands. The rig holds several, each on its own object, and activates one.
/// </summary>
public abstract class VRInterface : Component
{
    /// <summary>Set by the rig when it starts.</summary>
    public VRInterfacePlaceholder? Placeholder { get; set; }

    /// <summary>Whether the hardware behind this interface is present, so that the rig may pick it.</summary>
    public abstract bool IsValid { get; }

    /// <summary>How the user interface is worked while this interface is active.</summary>
    public abstract VRInterfaceInputModule.InputType InputType { get; }

    /// <summary>Whether the device is present and tracked.</summary>
    public abstract bool GetActive(TrackingDevice device);

    public abstract Transform? GetTrackingObject(TrackingDevice device);

    /// <summary>
    /// Whether the button is held now. For the press itself ask <see cref="VRInterfacePlaceholder.GetJustClicked"/>.
    /// </summary>
    public abstract bool GetButtonClick(TrackingDevice device, Button button);

    /// <summary>-1 to 1 each way; null when the device has no joystick reading.</summary>
    public abstract Vector2? GetJoystickDirection(TrackingDevice device);

    public abstract Camera? GetCamera();

    public abstract bool HasHapticSystem(TrackingDevice device);

    public abstract void PlayHaptics(TrackingDevice device, HapticType type);
}
