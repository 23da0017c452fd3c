namespace Qorvane.XR;

/// <summary>What kind of device something is. A search finds the devices that have all the characteristics asked for.</summary>
[Flags]
public enum XRCharacteristics
{
    HeadMounted = 0x1,
    HeldInHand = 0x4,
    Left = 0x100,
    Right = 0x200,
    LeftHand = HeldInHand | Left,
    RightHand = HeldInHand | Right,
}
