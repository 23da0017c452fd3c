namespace MediaTimeline.Core;

/// <summary>Plays one clip of a timeline. Each operation answers whether it succeeded.</summary>
public interface IMediaPlayer
{
    string? Id { get; }
    float StartTime { get; }
    float EndTime { get; }
    bool IsPlaying { get; }
    bool IsLoaded { get; }

    /// <summary>False, with a line in the log, when the media cannot be played.</summary>
    /// <exception cref="InvalidDataException">The setting lacks something that it must have.</exception>
    Task<bool> LoadAsync(MediaClipData clip, IMediaSetting? setting);

    Task<bool> DisposeAsync();
    Task<bool> PlayAsync();
    Task<bool> PauseAsync();
    Task<bool> StopAsync();

    /// <param name="time">Seconds from the clip's start.</param>
    Task<bool> SeekAsync(float time);

    void SetPlaybackSpeed(float speed);
}
