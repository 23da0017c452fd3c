namespace Zorbin;

/// <summary>What an <see cref="ObjType.AudioObject"/> event does. Stored by name.</summary>
public enum AudioCommand
{
    /// <summary>The microphone track begins.</summary>
    AudioObjectSet,

    /// <summary>The audio object's pose for the frame.</summary>
    PositionSet,

    /// <summary>The object's track starts; the event's first float is the clock's time at its first sample.</summary>
    StartSound,

    /// <summary>The object's track ends.</summary>
    EndSound,
}
