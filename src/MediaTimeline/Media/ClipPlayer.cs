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

    public string? Id => _clipData?.id;
    public float StartTime => _clipData?.start_time ?? 0f;
    public float EndTime => _clipData?.end_time ?? 0f;
    public abstract bool IsPlaying { get; }
    public bool IsLoaded { get; protected set; }

    /// <summary>Destroying the player cancels the load.</summary>
    public async Task<bool> LoadAsync(MediaClipData clip, IMediaSetting? setting)
    {
        _clipData = clip;
        return IsLoaded = await PrepareAsync(clip, setting);
    }

    public abstract Task<bool> DisposeAsync();

    public abstract Task<bool> PlayAsync();

    public virtual Task<bool> PauseAsync() => Task.FromResult(true);

    public abstract Task<bool> StopAsync();

    public virtual Task<bool> SeekAsync(float time) => Task.FromResult(true);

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
