namespace VRInterface.Grabbing;

public enum GrabType
{
    OneHand,

    /// <summary>A second hand may join.</summary>
    TwoHandOption,
}
