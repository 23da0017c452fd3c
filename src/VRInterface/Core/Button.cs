namespace VRInterface;

public enum Button
{
    ButtonUpper,
    ButtonLower,
    Trigger,
    Grip,

    /// <summary>The number of real buttons. The rig polls it like one, so every interface has to accept it.</summary>
    Max,
}
