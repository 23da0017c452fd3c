namespace VRInterface.Grabbing;

/// <summary>One of the two hands on an object, or the middle between them. The main hand is the one that took it first.</summary>
public enum RoledHand
{
    MainHand,
    SubHand,
    LeftHand,
    RightHand,
    Average,
}
