using Qorvane.Logging;
using Qorvane.Rendering;
using Qorvane.Scenes;
using VRInterface.EventSystem;

namespace VRInterface;

/// <summary>The desktop interface. Its devices are the <see cref="TestVRObject"/>s among its children.</summary>
public sealed class TestVRInterface : VRInterface
{
    private readonly Dictionary<TrackingDevice, TestVRObject> _objs = [];

    /// <summary>Has the user interface worked by the hands' rays instead of the mouse.</summary>
    public bool ForceVRInput { get; set; }

    public override bool IsValid => true;

    public override VRInterfaceInputModule.InputType InputType =>
        ForceVRInput ? VRInterfaceInputModule.InputType.VR : VRInterfaceInputModule.InputType.Desktop;

    public override bool GetActive(TrackingDevice device) => Find(device)?.IsActiveAndEnabled == true;

    public override Transform GetTrackingObject(TrackingDevice device) => Find(device)?.Transform ?? Transform;

    public override bool GetButtonClick(TrackingDevice device, Button button) => Find(device)?.Clicking[(int)button] == true;

    public override Vector2? GetJoystickDirection(TrackingDevice device) => Find(device)?.Joystick;

    public override Camera? GetCamera() => Find(TrackingDevice.Head)?.SceneObject.Get<Camera>();

    public override bool HasHapticSystem(TrackingDevice device) => false;

    public override void PlayHaptics(TrackingDevice device, HapticType type) =>
        Log.Info($"[TestVRInterface] {type} Vibration played on device:{device}");

    protected override void OnStarted() => Register();

    private TestVRObject? Find(TrackingDevice device)
    {
        Register();
        return _objs.GetValueOrDefault(device);
    }

    private void Register()
    {
        if (_objs.Count > 0)
            return;

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).SceneObject.Get<TestVRObject>() is { } child && !_objs.TryAdd(child.Role, child))
                Log.Warning($"Duplicated registrations for role {child.Role} in TestVRInterface");
        }
    }
}
