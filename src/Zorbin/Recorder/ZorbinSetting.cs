namespace Zorbin;

/// <summary>A recorder's settings.</summary>
public sealed class ZorbinSetting
{
    /// <summary>Record into an existing folder, instead of making the name unique.</summary>
    public bool CanOverWrite;

    /// <summary>Log the recorder's notes at info level. Its refusals are error lines whatever this says.</summary>
    public bool IsDebugWrite;

    /// <summary>Save in chunks while recording, for a recording too long to keep in memory.</summary>
    public bool SaveOnRunning;

    /// <summary>A chunk is written once more than this many frames are held.</summary>
    public int SaveRate = 1000;
}
