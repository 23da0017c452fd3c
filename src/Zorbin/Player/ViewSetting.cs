namespace Zorbin;

/// <summary>A player's settings, which it shares with the players nested in its recording.</summary>
public sealed class ViewSetting
{
    /// <summary>Log the player's info lines.</summary>
    public bool IsDebugWrite;

    /// <summary>Log the player's warnings and errors.</summary>
    public bool IsErrorWrite;

    /// <summary>The avatar has other proportions than the recorded one, so its bones keep their own positions.</summary>
    public bool UseDifferentAvatar;

    /// <summary>
    /// Factor of the playback clock, 1 by default. Sound follows a change on the next frame, or at once when it is made
    /// through the player's <see cref="ZorbinViewerScript.Speed"/>. A value that is no finite number is refused, and the
    /// speed stays as it was.
    /// </summary>
    public float CorrectViewSpeed
    {
        get;
        set
        {
            if (float.IsFinite(value))
                field = value;
        }
    } = 1f;

    /// <summary>Read each frame from the file when it is due, instead of holding them all in memory.</summary>
    public bool RuntimeLoading;

    /// <summary>Of the voice: 0 is heard the same everywhere, 1 comes from its place.</summary>
    public float AudioSpatialBlend = 1f;
}
