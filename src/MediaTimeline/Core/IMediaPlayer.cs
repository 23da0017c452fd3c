namespace MediaTimeline.Core;

/// <summary>Plays one clip of a timeline. Each operation answers whether it succeeded.</summary>
public interface IMediaPlayer
{
    /// <summary>The clip's id from the timeline file; null before a load.</summary>
    string? Id { get; }

    /// <summary>Seconds on the timeline's clock at which the clip begins.</summary>
    float StartTime { get; }

    /// <summary>Seconds on the timeline's clock at which the clip ends.</summary>
    float EndTime { get; }

    /// <summary>The media is playing now.</summary>
    bool IsPlaying { get; }

    /// <summary>The last load succeeded, and no release has followed.</summary>
    bool IsLoaded { get; }

    /// <summary>False, with a line in the log, when the media cannot be played.</summary>
    /// <exception cref="InvalidDataException">The setting lacks something that it must have.</exception>
    Task<bool> LoadAsync(MediaClipData clip, IMediaSetting? setting);

    /// <summary>Releases what the load made; the player can be loaded again.</summary>
    Task<bool> DisposeAsync();

    /// <summary>Plays from where the media stands.</summary>
    Task<bool> PlayAsync();

    /// <summary>Holds the media where it stands.</summary>
    Task<bool> PauseAsync();

    /// <summary>Stops the media; for a picture or an object, hides it.</summary>
    Task<bool> StopAsync();

    /// <param name="time">Seconds from the clip's start.</param>
    Task<bool> SeekAsync(float time);

    /// <summary>The speed factor of the timeline's clock; 1 is real time.</summary>
    void SetPlaybackSpeed(float speed);
}
