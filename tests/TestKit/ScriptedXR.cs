using Qorvane;
using Qorvane.Maths;
using Qorvane.XR;

namespace TestKit;

/// <summary>A headset and two controllers that a test moves by hand. Making one plugs it into the host's engine.</summary>
public sealed class ScriptedXR : IXRService
{
    private readonly TestHost _host;

    public ScriptedXR(TestHost host)
    {
        _host = host;
        Connected = [Head, Left, Right];
        host.Engine.XR.Service = this;
    }

    public VirtualXRDevice Head { get; } = new(XRCharacteristics.HeadMounted) { Position = new(0f, XROrigin.EyeHeight, 0f) };
    public VirtualXRDevice Left { get; } = new(XRCharacteristics.LeftHand) { Position = new(-0.2f, 1.2f, 0.2f) };
    public VirtualXRDevice Right { get; } = new(XRCharacteristics.RightHand) { Position = new(0.2f, 1.2f, 0.2f) };
    public List<IXRDevice> Connected { get; }

    IReadOnlyList<IXRDevice> IXRService.Devices => Connected;
    bool IXRService.UsesKeyboardAndMouse => false;

    /// <summary>Turns a device towards a point of the scene, and steps a frame.</summary>
    public void Aim(VirtualXRDevice device, Vector3 worldPoint)
    {
        device.Rotation = Quaternion.LookRotation(ToTrackingSpace(worldPoint) - device.Position);
        _host.Step();
    }

    /// <summary>Moves a device to a point of the scene, and steps until trigger volumes have noticed.</summary>
    public void Move(VirtualXRDevice device, Vector3 worldPoint)
    {
        device.Position = ToTrackingSpace(worldPoint);
        _host.Step(3);
    }

    public void Press(VirtualXRDevice device, XRButton button = XRButton.Trigger) => Set(device, button, held: true);

    public void Release(VirtualXRDevice device, XRButton button = XRButton.Trigger) => Set(device, button, held: false);

    public void Click(VirtualXRDevice device, XRButton button = XRButton.Trigger)
    {
        Press(device, button);
        Release(device, button);
    }

    void IXRService.Poll()
    {
    }

    private void Set(VirtualXRDevice device, XRButton button, bool held)
    {
        device.SetHeld(button, held);
        _host.Step();
    }

    private static Vector3 ToTrackingSpace(Vector3 worldPoint) =>
        Engine.Current.XR.Origin?.Transform.InverseTransformPoint(worldPoint) ?? worldPoint;
}
