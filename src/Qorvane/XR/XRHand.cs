/*
 * Names the two hands and gives the characteristics by which each one's controller is found.
 */
namespace Qorvane.XR;

public enum XRHand
{
    Left,
    Right,
}

public static class XRHands
{
    extension(XRHand hand)
    {
        public XRCharacteristics Characteristics =>
            hand == XRHand.Left ? XRCharacteristics.LeftHand : XRCharacteristics.RightHand;
    }
}
