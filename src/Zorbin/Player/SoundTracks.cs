using Qorvane.Audio;
using Qorvane.Scenes;
using Qorvane.Scheduling;

namespace Zorbin;

/// <summary>
/// Keeps a recording's sound on its clock. A track's position is the clock less the track's start, at any speed; the speed
/// is its pitch. Nested players keep their own.
/// </summary>
internal sealed class SoundTracks(PlayerContext player, IPlayerClock clock)
{
    /// <summary>Seconds on the clock between two corrections of the tracks' positions.</summary>
    private const float CheckInterval = 0.1f;

    private readonly List<Track> _tracks = [];
    private float _nextCheck;

    /// <summary>The frame in which the clock last jumped: until it is over, a source that has to jump waits for it.</summary>
    private long _jumpFrame = -1;

    public AudioSource? Voice { get; private set; }

    private bool JumpedThisFrame => _jumpFrame == player.Host.Engine.Time.Frame;

    /// <summary>Whether the event is the one that announces the recording's own voice.</summary>
    public static bool AnnouncesVoice(ZorbinEventData data) =>
        data.Type == ObjType.AudioObject && CommandOf(data) == AudioCommand.AudioObjectSet;

    /// <returns>The load of a track that the event announces, if it does.</returns>
    public Task? Apply(ZorbinEventData data, RecordingLoader loader)
    {
        if (CommandOf(data) is not { } command)
            return null;

        var made = player.MadeObject(data.ObjectId)?.Obj.SceneObject;
        var host = made.IsAlive() ? made : player.Host;
        switch (command)
        {
            case AudioCommand.AudioObjectSet:
                var voicePath = ZorbinFilePathHelper.GetAudioFilePath(loader.FilePath!);
                return Started(LoadVoiceAsync(host, voicePath, loader.Cancellation));
            case AudioCommand.StartSound:
                var start = data.FloatValues is [var time, ..] && float.IsFinite(time) ? time : 0f;
                return Started(LoadSoundAsync(TrackOn(host), start, loader.FileBeside(data.Label, ".wav"), loader.Cancellation));
            case AudioCommand.PositionSet when made is not null:
                PoseApplier.Show(made.Transform, data.GetGlobalPosition(), data.GetGlobalQuaternion(), data.GetGlobalScale());
                break;
            case AudioCommand.EndSound when made?.Get<AudioSource>() is { } source:
                player.Log.Info("End");
                TrackOn(made).End = clock.Time;
                source.Loop = false;
                source.Stop();
                break;
        }
        return null;
    }

    private static AudioCommand? CommandOf(ZorbinEventData data) =>
        data.StrData is [.., var word] && Enum.TryParse(word, out AudioCommand command) ? command : null;

    /// <summary>Null when the file is missing or is no sound.</summary>
    public async Task<AudioClip?> LoadClipAsync(string? path, CancellationToken cancellation = default)
    {
        try
        {
            return File.Exists(path) ? await AudioClip.LoadAsync(path, streamed: true, cancellation) : null;
        }
        catch (AudioLoadException exception)
        {
            player.Log.Error(exception.Message);
            return null;
        }
    }

    /// <summary>
    /// Puts the sources on the player's object and below it on the clock too: those that came with the made objects, and
    /// those that the scene has added since. A nested recording's sources follow the nested player's clock instead.
    /// </summary>
    public void AdoptSources()
    {
        _tracks.RemoveAll(track => !track.WasAdded && track.Source.IsAlive() && !IsOurs(track.Source));
        foreach (var source in player.Host.GetAllInChildren<AudioSource>(includeInactive: true))
        {
            if (IsOurs(source) && !_tracks.Exists(track => track.Source == source))
                _tracks.Add(new Track(source) { Repeats = source.Loop });
        }
    }

    /// <summary>A nested recording's voice may ship inside the application instead of lying beside its file.</summary>
    public void UsePackedVoice()
    {
        var source = TrackOn(player.Host).Source;
        source.Clip ??= player.Host.Engine.Resources.Find<AudioClip>(ZorbinFilePathHelper.ReadAudioFilePath(player.FileName));
    }

    /// <summary>
    /// Keeps the tracks on the clock after it has changed: starts and ends those that are due, passes its rate on as their
    /// pitch, and corrects their drift as the change asks, or now and then while it runs.
    /// </summary>
    /// <param name="time">Where the clock stands after the change.</param>
    public void Follow(ClockChange change, float time)
    {
        switch (change)
        {
            case ClockChange.Ran:
                Run(time);
                break;
            case ClockChange.Stood:
                _nextCheck = time;
                break;
            case ClockChange.Jumped:
                Align(time);
                break;
            case ClockChange.Wrapped:
                Align(time, waits: false);
                break;
            case ClockChange.Announced:
                _tracks.Find(track => track.Source.SceneObject == player.Host)?
                    .Follow(time, clock.Rate, clock.Running, correct: true, JumpedThisFrame);
                break;
        }
    }

    /// <summary>Switches the player's own source and those of the audio objects on or off.</summary>
    public void SetAudible(bool audible)
    {
        var audioObjects = (player.MadeObjects ?? []).Where(entry => entry.Type == ObjType.AudioObject);
        foreach (var host in audioObjects.Select(entry => entry.Obj.SceneObject).Prepend(player.Host))
        {
            if (host.Get<AudioSource>() is not { Clip: not null } source)
                continue;
            source.Volume = audible ? 1f : 0f;
            if (!audible)
                source.Stop();
        }
    }

    public void Clear()
    {
        foreach (var track in _tracks)
        {
            track.Source.Stop();
            if (track.Source.OwnsClip)
                track.Source.Clip = null;
            if (track.WasAdded || track.Source == Voice)
                track.Source.Destroy();
        }
        _tracks.Clear();
        Voice = null;
    }

    // Whoever waits for the load only sees it end, so its failure is logged here.
    private static Task Started(Task loading)
    {
        loading.Forget();
        return loading;
    }

    private async Task LoadVoiceAsync(SceneObject host, string path, CancellationToken cancellation)
    {
        if (await LoadClipAsync(path, cancellation) is not { } clip || !host.IsAlive())
        {
            player.Log.Warning("Audio Setting Error: There is no AudioClipData.");
            return;
        }

        var track = TrackOn(host);
        Voice = track.Source;
        Voice.Loop = player.IsLoop;
        Join(track, clip, player.Setting.AudioSpatialBlend);
        player.Log.Info("AudioStarted");
    }

    private async Task LoadSoundAsync(Track track, float start, string? path, CancellationToken cancellation)
    {
        // A loop or a seek comes past the same announcement again.
        if (track.Path == path && track.Start == start)
            return;
        (track.Path, track.Start, track.End) = (path, start, float.PositiveInfinity);
        Join(track, await LoadClipAsync(path, cancellation), spatialBlend: 1f);
    }

    private void Join(Track track, AudioClip? clip, float spatialBlend)
    {
        var source = track.Source;
        if (!source.IsAlive())
        {
            clip?.Dispose();
            return;
        }
        source.Clip = clip;
        (source.OwnsClip, source.SpatialBlend, track.Repeats) = (true, spatialBlend, false);
        Align(clock.Time);
    }

    private void Run(float time)
    {
        var correct = time > _nextCheck;
        if (correct)
            _nextCheck = time + CheckInterval;
        var jumped = JumpedThisFrame;
        foreach (var track in _tracks)
            track.Follow(time, clock.Rate, clock.Running, correct, jumped);
    }

    // Also once a track has joined the clock.
    /// <param name="waits">The clock was moved part-way through the frame, so that a track that has to jump waits.</param>
    private void Align(float time, bool waits = true)
    {
        AdoptSources();
        _nextCheck = float.NegativeInfinity;
        if (waits)
            _jumpFrame = player.Host.Engine.Time.Frame;
        Run(time);
    }

    private bool IsOurs(AudioSource source) => player.Owns(source);

    private Track TrackOn(SceneObject host)
    {
        if (_tracks.Find(track => track.Source.SceneObject == host) is { } known)
            return known;

        var own = host.Get<AudioSource>();
        _tracks.Add(new Track(own ?? host.Add(new AudioSource { Group = player.AudioSourceMixer })) { WasAdded = own is null });
        return _tracks[^1];
    }
}
