namespace Zorbin;

/// <summary>What an <see cref="ObjType.AudioObject"/> event does. Stored by name.</summary>
public enum AudioCommand
{
    /// <summary>The microphone track begins.</summary>
    AudioObjectSet,
    PositionSet,
    StartSound,
    EndSound,
}
