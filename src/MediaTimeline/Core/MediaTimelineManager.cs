using MediaTimeline.Media;
using MediaTimeline.Media.Audio;
using MediaTimeline.Media.Image;
using MediaTimeline.Media.StaticObject;
using MediaTimeline.Media.Video;
using MediaTimeline.Media.Zorbin;
using Qorvane.Logging;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.Storage;
using static MediaTimeline.Core.ClipKinds;

namespace MediaTimeline.Core;

/// <summary>
/// Loads a timeline file, makes one player for each clip as a child of its own object, and starts and stops them by one
/// clock. <see cref="TimelineBuilder"/> makes one with a template for every kind of clip.
/// </summary>
public sealed class MediaTimelineManager : Component
{
    private TimelineLoad? _load;
    private ClipSchedule? _schedule;

    // Summed in a float, the frame times would drift away from the media's own clocks within minutes.
    private double _clock;

    /// <summary>After a load has made every clip's player.</summary>
    public event Action? OnLoaded;

    /// <summary>After an unload has released the players.</summary>
    public event Action? OnUnloaded;

    /// <summary>After <see cref="Play"/>.</summary>
    public event Action? OnPlayed;

    /// <summary>After <see cref="Pause"/>.</summary>
    public event Action? OnPaused;

    /// <summary>Also when the clock reaches <see cref="Duration"/>.</summary>
    public event Action? OnStopped;

    /// <summary>After <see cref="SetPlaybackSpeed"/>, with the new speed.</summary>
    public event Action<float>? OnPlaybackSpeedChanged;

    /// <summary>Makes the player of an image clip.</summary>
    public Template<ImagePlayerController>? imagePrefab { get => Get(ImageKind); set => Set(ImageKind, value); }

    /// <summary>Makes the player of a video clip.</summary>
    public Template<VideoPlayerController>? videoPrefab { get => Get(VideoKind); set => Set(VideoKind, value); }

    /// <summary>Makes the player of a sound clip.</summary>
    public Template<AudioPlayerController>? audioPrefab { get => Get(AudioKind); set => Set(AudioKind, value); }

    /// <summary>Makes the player of a static-object clip.</summary>
    public Template<StaticObjectPlayerController>? staticObjectPrefab { get => Get(ObjectKind); set => Set(ObjectKind, value); }

    /// <summary>Makes the player of a recording clip.</summary>
    public Template<ZorbinPlayerController>? zorbinPrefab { get => Get(ZorbinKind); set => Set(ZorbinKind, value); }

    /// <summary>
    /// Whether a clip may name its file by an absolute path, as a timeline that the user picks may. One from a server
    /// must keep to its own folder, so by default such a clip, or one whose path has a "..", is left out.
    /// </summary>
    public bool AllowsAbsolutePaths { get; set; }

    /// <summary>The folder of the timeline file of the latest load.</summary>
    public string? BasePath { get; private set; }

    /// <summary>A timeline is loaded and its players are made.</summary>
    public bool IsLoaded => _schedule is not null;

    /// <summary>The clock runs.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>In seconds.</summary>
    public float CurrentTime => (float)_clock;

    /// <summary>In seconds. A file without metadata leaves it as it was.</summary>
    public float Duration { get; private set; }

    /// <summary>The clock's speed factor; 1 is real time.</summary>
    public float PlaybackSpeed { get; private set; } = 1f;

    /// <summary>The template of each kind of clip's player; the five properties above are the same by name.</summary>
    internal ClipTemplates Templates { get; } = new();

    /// <summary>After the media, whose clocks it then corrects.</summary>
    public override UpdateOrder UpdateOrder => UpdateOrder.Last;

    /// <summary>
    /// Loads a timeline in place of the present one, which it unloads first, telling of that even when nothing was loaded;
    /// it then stands at 0, not playing. Never throws. A later load or an unload ends this one with false. A load that
    /// fails leaves nothing loaded, and the clock as it was.
    /// </summary>
    /// <returns>False when nothing is loaded now, or when there is no such file and nothing has changed.</returns>
    public async Task<bool> LoadTimelineAsync(string scheduleFilePath)
    {
        if (!File.Exists(scheduleFilePath))
        {
            Log.Error("[Timeline] File not found: " + scheduleFilePath);
            return false;
        }

        await UnloadTimelineAsync();
        var load = _load = new TimelineLoad(LoadContext());
        try
        {
            if (await LoadAsync(load, Path.GetFullPath(scheduleFilePath)))
                return true;
        }
        catch (Exception exception)
        {
            if (!load.Cancellation.IsCancellationRequested)
                Log.Error($"[Timeline] LoadTimelineAsync error: {exception.Message}");
        }

        if (_load == load)
            await ReleaseAsync();
        return false;
    }

    /// <summary>Leaves the clock, the length and the speed as they are.</summary>
    public async Task UnloadTimelineAsync()
    {
        await ReleaseAsync();
        OnUnloaded?.Invoke();
    }

    /// <summary>Runs the clock, and plays the clips that it stands in.</summary>
    public void Play()
    {
        IsPlaying = true;
        _schedule?.Play(CurrentTime);
        OnPlayed?.Invoke();
    }

    /// <summary>Holds the clock, and pauses the clips.</summary>
    public void Pause()
    {
        IsPlaying = false;
        _schedule?.Pause();
        OnPaused?.Invoke();
    }

    /// <summary>Stops every clip. The clock stays where it is.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _schedule?.Stop();
        _schedule?.ResetEventPointers(CurrentTime);
        OnStopped?.Invoke();
    }

    /// <summary>The time may lie beyond the end; a timeline that plays then stops on the next frame.</summary>
    public void Seek(float time)
    {
        _clock = time > 0f ? time : 0f;
        _schedule?.Seek(CurrentTime, IsPlaying);
    }

    /// <summary>Sets the clock's speed factor and passes it on to every clip.</summary>
    public void SetPlaybackSpeed(float speed)
    {
        PlaybackSpeed = speed;
        _schedule?.SetPlaybackSpeed(speed);
        OnPlaybackSpeedChanged?.Invoke(speed);
    }

    /// <summary>
    /// Advances the clock by the frame time times the speed, starts and stops the clips it passes, and stops at the end.
    /// </summary>
    protected override void Update()
    {
        if (!IsPlaying)
            return;

        _clock += (double)DeltaTime * PlaybackSpeed;
        if (CurrentTime >= Duration)
            Stop();
        else
            _schedule?.Advance(CurrentTime);
    }

    /// <summary>Releases the players.</summary>
    protected override void OnDestroyed() => UnloadTimelineAsync().Forget();

    private async Task<bool> LoadAsync(TimelineLoad load, string path)
    {
        var folder = BasePath = Path.GetDirectoryName(path)!;
        var data = await MainLoop.RunOnWorker(() => MappedJson.Read<MediaTimelineData>(OrdinaryFile.ReadAllText(path)));
        load.Cancellation.ThrowIfCancellationRequested();
        // A length that is no number would keep the clock from ever stopping, and the slider from seeking.
        if (data?.timeline is not { } clips || data.metadata is { duration: var length } && !float.IsFinite(length))
        {
            Log.Error("[Timeline] Invalid timeline JSON.");
            return false;
        }

        Duration = data.metadata?.duration ?? Duration;
        var schedule = await load.MakePlayersAsync(clips, folder);
        load.Cancellation.ThrowIfCancellationRequested();

        Rewind();
        _schedule = schedule;
        schedule.ResetEventPointers(CurrentTime);
        schedule.SetPlaybackSpeed(PlaybackSpeed);
        Log.Info($"[Timeline] Timeline loaded. players:{schedule.Players.Count}, clips:{clips.Count}");
        OnLoaded?.Invoke();
        return true;
    }

    // Whoever shows the playing state hears of its end, also when a Play came while the load ran.
    private void Rewind()
    {
        _clock = 0;
        if (!IsPlaying)
            return;
        IsPlaying = false;
        OnStopped?.Invoke();
    }

    private Template<T>? Get<T>(ClipKind<T> kind) where T : ClipPlayer => Templates.Get(kind);

    private void Set<T>(ClipKind<T> kind, Template<T>? template) where T : ClipPlayer => Templates[kind] = template;

    private TimelineLoadContext LoadContext() => new(Templates.Snapshot(), SceneObject, AllowsAbsolutePaths);

    private Task ReleaseAsync()
    {
        var load = _load;
        (_load, _schedule) = (null, null);
        return load?.ReleaseAsync() ?? Task.CompletedTask;
    }
}
