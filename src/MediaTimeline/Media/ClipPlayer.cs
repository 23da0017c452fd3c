using MediaTimeline.Core;
using Qorvane.Logging;
using Qorvane.Scenes;

namespace MediaTimeline.Media;

/// <summary>
/// What the five players share. Only a load takes time: every other operation has taken effect when it returns, so
/// however fast they follow each other, the last one holds.
/// </summary>
public abstract class ClipPlayer : Component, IMediaPlayer
{
    private MediaClipData? _clipData;

    /// <inheritdoc/>
    public string? Id => _clipData?.id;

    /// <inheritdoc/>
    public float StartTime => _clipData?.start_time ?? 0f;

    /// <inheritdoc/>
    public float EndTime => _clipData?.end_time ?? 0f;

    /// <inheritdoc/>
    public abstract bool IsPlaying { get; }

    /// <inheritdoc/>
    public bool IsLoaded { get; protected set; }

    /// <summary>Destroying the player cancels the load.</summary>
    public async Task<bool> LoadAsync(MediaClipData clip, IMediaSetting? setting)
    {
        _clipData = clip;
        return IsLoaded = await PrepareAsync(clip, setting);
    }

    /// <inheritdoc/>
    public abstract Task<bool> DisposeAsync();

    /// <inheritdoc/>
    public abstract Task<bool> PlayAsync();

    /// <summary>Holds the media where it stands; media that cannot be held answer true.</summary>
    public virtual Task<bool> PauseAsync() => Task.FromResult(true);

    /// <inheritdoc/>
    public abstract Task<bool> StopAsync();

    /// <summary>Moves the media to a time from the clip's start; media without a position answer true.</summary>
    public virtual Task<bool> SeekAsync(float time) => Task.FromResult(true);

    /// <summary>Passes the timeline's speed on; media without a speed ignore it.</summary>
    public virtual void SetPlaybackSpeed(float speed) { }

    /// <returns>False, for a load to answer with.</returns>
    protected static bool Refuse(string error)
    {
        Log.Error(error);
        return false;
    }

    /// <inheritdoc cref="Refuse"/>
    protected static bool RefuseSetting(string expected, IMediaSetting? given) =>
        Refuse($"Invalid setting type (expected {expected}, got {given?.GetType().Name})");

    /// <summary>Makes what the clip needs; false, with an error line, when it cannot be played.</summary>
    protected abstract Task<bool> PrepareAsync(MediaClipData clip, IMediaSetting? setting);

    /// <summary>Runs the operation at once. Should it throw, that fails the task and not the caller.</summary>
    protected async Task<bool> WhenLoadedAsync(Action operation)
    {
        if (!IsLoaded)
            return false;
        operation();
        return true;
    }

    /// <param name="tag">Begins the line that reports the release.</param>
    /// <param name="errorLabel">Begins the line that reports a failure.</param>
    protected Task<bool> ReleaseAsync(string tag, string errorLabel, Action release)
    {
        try
        {
            IsLoaded = false;
            release();
            Log.Info($"{tag} Disposed {Id}");
            return Task.FromResult(true);
        }
        catch (Exception exception)
        {
            return Task.FromResult(Refuse($"{errorLabel}: {exception.Message}"));
        }
    }
}
