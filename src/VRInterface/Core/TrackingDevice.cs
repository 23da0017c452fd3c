namespace VRInterface;

public enum TrackingDevice
{
    Head,
    LeftHand,
    RightHand,
    LeftFoot,
    RightFoot,
    Pelvis,
}
