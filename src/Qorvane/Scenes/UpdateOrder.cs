namespace Qorvane.Scenes;

/// <summary>When a component's callbacks run within each phase. Equals run in the order in which they were enabled.</summary>
public enum UpdateOrder
{
    /// <summary>Reads the devices and moves the user's body.</summary>
    Rig,

    /// <summary>Turns pointers and keys into user-interface events.</summary>
    EventSystem,

    /// <summary>Moves on the clocks of media, which others compare with their own.</summary>
    Media,

    Default,

    /// <summary>Works on what the others have left, such as a finished pose.</summary>
    Last,
}
