using Qorvane.Scenes;
using VRInterface.Grabbing;

namespace VRInterface;

/// <summary>The parts of a built rig that a scene wires to.</summary>
/// <param name="Placeholder">The locomotion components are on its object.</param>
/// <param name="Head">Follows the camera of whichever interface is active.</param>
/// <param name="LeftControllerModel">Deactivate it to show something else on that hand's tracker.</param>
/// <param name="Grabbing">Starts switched off.</param>
public sealed record Rig(
    VRInterfacePlaceholder Placeholder,
    Transform Head,
    SceneObject LeftControllerModel,
    SceneObject RightControllerModel,
    GrabbingHandler Grabbing);
