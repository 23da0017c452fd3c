namespace Zorbin;

/// <summary>How a player's clock has changed, which says how its sound is to follow it.</summary>
internal enum ClockChange
{
    /// <summary>It ran on, or its rate changed: the tracks follow, and now and then their drift is corrected.</summary>
    Ran,

    /// <summary>A seek's step stood it on a frame: the first run past the frame's time corrects every track again.</summary>
    Stood,

    /// <summary>It jumped, started or stopped: every track is put where it stands, and the sources are looked for anew.</summary>
    Jumped,

    /// <summary>
    /// It went back to the start of a loop in its own advance, where it stands at the frame's time: every track is put there
    /// as after a jump, but none waits for the next frame to sound.
    /// </summary>
    Wrapped,

    /// <summary>A sound event was answered: the player's own track is put where the clock stands, the others stay.</summary>
    Announced,
}
