namespace VRInterface.Grabbing;

/// <summary>Which way an object that is held with both hands faces.</summary>
public enum RotationMode
{
    /// <summary>From left to right or from right to left, whichever is the smaller turn.</summary>
    Auto,

    MainToSub,
    SubToMain,
    LeftToRight,
    RightToLeft,
}
