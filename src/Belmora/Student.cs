using Qorvane.Scenes;
using VRInterface;
using VRInterface.EventSystem;

namespace Belmora;

/// <summary>What the classroom asks of the rig, with answers for a scene that has none.</summary>
internal static class Student
{
    public static Transform? Eyes => VRInterfacePlaceholder.VRIPInstance?.Instance?.GetCamera()?.Transform;

    public static bool IsOnDesktop => VRInterfaceInputModule.Instance?.InputModuleType is not VRInterfaceInputModule.InputType.VR;

    /// <summary>One of the rig's ways of moving.</summary>
    public static T? Movement<T>() where T : Component => VRInterfacePlaceholder.VRIPInstance?.SceneObject.Get<T>();
}
