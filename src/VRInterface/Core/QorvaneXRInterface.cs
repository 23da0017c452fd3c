using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.XR;
using VRInterface.EventSystem;

namespace VRInterface;

/// <summary>The headset and its controllers. Every query looks its device up afresh, so devices may come and go.</summary>
public sealed class QorvaneXRInterface : VRInterface
{
    public required Camera headCamera { get; init; }
    public Transform? leftHand { get; init; }
    public Transform? rightHand { get; init; }
    public Transform? leftFoot { get; init; }
    public Transform? rightFoot { get; init; }
    public Transform? pelvis { get; init; }

    public override bool IsValid => Find(TrackingDevice.Head) is not null;

    public override VRInterfaceInputModule.InputType InputType => VRInterfaceInputModule.InputType.VR;

    public override bool GetActive(TrackingDevice device) => Find(device) is { Tracking: not TrackingState.None };

    public override Transform? GetTrackingObject(TrackingDevice device) => device switch
    {
        TrackingDevice.Head => headCamera.Transform,
        TrackingDevice.LeftHand => leftHand,
        TrackingDevice.RightHand => rightHand,
        TrackingDevice.LeftFoot => leftFoot,
        TrackingDevice.RightFoot => rightFoot,
        TrackingDevice.Pelvis => pelvis,
        _ => null,
    };

    public override bool GetButtonClick(TrackingDevice device, Button button) =>
        FeatureOf(button) is { } feature && Find(device)?.IsHeld(feature) == true;

    public override Vector2? GetJoystickDirection(TrackingDevice device) => Find(device)?.Axis;

    public override Camera GetCamera() => headCamera;

    public override bool HasHapticSystem(TrackingDevice device) => device is TrackingDevice.LeftHand or TrackingDevice.RightHand;

    public override void PlayHaptics(TrackingDevice device, HapticType type)
    {
        var (amplitude, seconds) = type switch
        {
            HapticType.Short => (0.5f, 0.1f),
            HapticType.Long => (0.7f, 0.5f),
            _ => (1f, 0.1f),
        };
        Find(device)?.SendHapticImpulse(amplitude, seconds);
    }

    private static XRButton? FeatureOf(Button button) => button switch
    {
        Button.ButtonUpper => XRButton.Secondary,
        Button.ButtonLower => XRButton.Primary,
        Button.Trigger => XRButton.Trigger,
        Button.Grip => XRButton.Grip,
        _ => null,
    };

    // The XR service has no characteristic for a foot or a pelvis.
    private IXRDevice? Find(TrackingDevice device) => device switch
    {
        TrackingDevice.Head => Engine.XR.FindDevice(XRCharacteristics.HeadMounted),
        TrackingDevice.LeftHand => Engine.XR.FindDevice(XRCharacteristics.LeftHand),
        TrackingDevice.RightHand => Engine.XR.FindDevice(XRCharacteristics.RightHand),
        _ => null,
    };
}
