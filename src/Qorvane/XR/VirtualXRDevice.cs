using Qorvane.Rendering;

namespace Qorvane.XR;

/// <summary>A device with no hardware behind it: it reports what it was told.</summary>
public class VirtualXRDevice(XRCharacteristics characteristics) : IXRDevice
{
    private readonly bool[] _held = new bool[Enum.GetValues<XRButton>().Length];

    /// <summary>Raised with an impulse's amplitude and its length in seconds.</summary>
    public event Action<float, float>? Vibrated;

    public XRCharacteristics Characteristics => characteristics;
    public TrackingState Tracking { get; set; } = TrackingState.Position | TrackingState.Rotation;
    public Vector3 Position { get; set; }
    public Quaternion Rotation { get; set; } = Quaternion.Identity;
    public Vector2? Axis { get; set; }
    public Mesh? Model { get; set; }

    public bool IsHeld(XRButton button) => _held[(int)button];

    public void SetHeld(XRButton button, bool held) => _held[(int)button] = held;

    public void SendHapticImpulse(float amplitude, float seconds) => Vibrated?.Invoke(amplitude, seconds);
}
