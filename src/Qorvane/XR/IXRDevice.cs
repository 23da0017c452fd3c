using Qorvane.Rendering;

namespace Qorvane.XR;

/// <summary>A headset or a hand controller. Poses are in tracking space, whose origin lies on the floor.</summary>
public interface IXRDevice
{
    XRCharacteristics Characteristics { get; }
    TrackingState Tracking { get; }
    Vector3 Position { get; }
    Quaternion Rotation { get; }

    /// <summary>The joystick, -1 to 1 each way; null when the device has no reading.</summary>
    Vector2? Axis { get; }

    /// <summary>What the device looks like, coloured by its vertices and pointing along +Z.</summary>
    Mesh? Model { get; }

    /// <summary>False for a button that the device lacks.</summary>
    bool IsHeld(XRButton button);

    /// <param name="amplitude">0 to 1.</param>
    void SendHapticImpulse(float amplitude, float seconds);
}
