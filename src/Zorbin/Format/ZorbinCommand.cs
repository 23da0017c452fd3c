namespace Zorbin;

/// <summary>What an <see cref="ObjType.Zorbin"/> event tells a nested player. Stored as its number, in decimal text.</summary>
public enum ZorbinCommand
{
    Init = 0,
    Start = 1,
    Stop = 2,
    Display = 3,
    Hide = 4,
    PositionSet = 5,
    TimeSet = 6,
}
