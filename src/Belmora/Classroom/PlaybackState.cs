namespace Belmora.Classroom;

/// <summary>Where the classroom's playback stands: <see cref="ZorbinViewerSet"/> moves it, the HUD reads it.</summary>
public enum PlaybackState
{
    /// <summary>No lecture is open.</summary>
    Idle,

    /// <summary>An item is loading, and plays as soon as it has loaded.</summary>
    Loading,

    /// <summary>An item is loading, or has loaded, and goes on only when somebody starts it.</summary>
    WaitingForPlay,

    Playing,

    /// <summary>Stopped before the end; also while a resume is under way, until the player runs again.</summary>
    Paused,

    /// <summary>The item has played to its end; also while it is started again from there.</summary>
    Ended,

    /// <summary>The item cannot be played. Starting it tries to load it again.</summary>
    Failed,
}
