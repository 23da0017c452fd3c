namespace Zorbin;

/// <summary>What an <see cref="ObjType.Zorbin"/> event tells a nested player. Stored as its number, in decimal text.</summary>
public enum ZorbinCommand
{
    /// <summary>Prepare the nested player.</summary>
    Init = 0,

    /// <summary>Start playing; the second text is the recording's name.</summary>
    Start = 1,

    /// <summary>Stop playing.</summary>
    Stop = 2,

    /// <summary>Show the nested player's object.</summary>
    Display = 3,

    /// <summary>Hide the nested player's object.</summary>
    Hide = 4,

    /// <summary>The nested player's pose for the frame.</summary>
    PositionSet = 5,

    /// <summary>
    /// The nested player's clock; the second text is the time in seconds as decimal text, the third the recording's name.
    /// </summary>
    TimeSet = 6,
}
