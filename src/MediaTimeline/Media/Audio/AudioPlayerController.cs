using MediaTimeline.Core;
using MediaTimeline.Mixer;
using Qorvane.Audio;
using Qorvane.Logging;

namespace MediaTimeline.Media.Audio;

/// <summary>The encoding of a sound file, as its name announces it.</summary>
public enum AudioType
{
    /// <summary>A name that announces none of the others.</summary>
    Unknown,

    /// <summary>An Ogg Vorbis file.</summary>
    OggVorbis,

    /// <summary>An MP3 file.</summary>
    Mpeg,

    /// <summary>A WAV file.</summary>
    Wav,
}

/// <summary>Plays a WAV, MP3 or Ogg file. Its file stays open until the player's object is destroyed.</summary>
public sealed class AudioPlayerController : ClipPlayer, IClockFollower
{
    private const string FileScheme = "file:///";

    /// <summary>The source that plays the clip; set by the template.</summary>
    public AudioSource? audioSource { get; init; }

    /// <summary>The groups that the setting's route names; without them the sound goes straight to the master.</summary>
    public AudioMixerRoutes? mixerRoutes { get; init; }

    /// <inheritdoc/>
    public override bool IsPlaying => audioSource is { IsPlaying: true };

    /// <summary>The encoding that a name announces. When the file is opened, its content has the last word.</summary>
    public static AudioType GetAudioType(string uri) => Path.GetExtension(uri).ToLowerInvariant() switch
    {
        ".ogg" => AudioType.OggVorbis,
        ".mp3" => AudioType.Mpeg,
        ".wav" => AudioType.Wav,
        _ => AudioType.Unknown,
    };

    /// <summary>Null, with the reason in the log, when the file cannot be played.</summary>
    /// <param name="uri">"file:///" and a path as it stands: nothing in it is unescaped.</param>
    public static async Task<AudioClip?> LoadAudioClipAsync(string uri, bool streaming, CancellationToken cancellation = default)
    {
        var path = uri.StartsWith(FileScheme, StringComparison.Ordinal) ? uri[FileScheme.Length..] : uri;
        try
        {
            return await AudioClip.LoadAsync(Path.IsPathRooted(path) ? path : "/" + path, streaming, cancellation);
        }
        catch (AudioLoadException exception)
        {
            Log.Error(exception.Message);
            return null;
        }
    }

    /// <inheritdoc/>
    public override Task<bool> PlayAsync() => OnSourceAsync(source => source.Play());

    /// <inheritdoc/>
    public override Task<bool> PauseAsync() => OnSourceAsync(source => source.Pause());

    /// <inheritdoc/>
    public override Task<bool> StopAsync() => OnSourceAsync(source => source.Stop());

    /// <summary>Beyond its length a sound is silent, or goes round if it loops.</summary>
    public override Task<bool> SeekAsync(float time) => OnSourceAsync(source => source.Time = time);

    /// <summary>Sets the source's pitch, which is its speed.</summary>
    public override void SetPlaybackSpeed(float speed) => audioSource?.Pitch = speed;

    /// <summary>Stops the sound; the clip stays loaded until the object goes.</summary>
    public override Task<bool> DisposeAsync() => StopAsync();

    void IClockFollower.Follow(float time)
    {
        if (IsPlaying)
            audioSource!.Time = time;
    }

    /// <inheritdoc/>
    protected override async Task<bool> PrepareAsync(MediaClipData clip, IMediaSetting? setting)
    {
        if (setting is not AudioSetting sound)
            return RefuseSetting(nameof(AudioSetting), setting);
        if (audioSource is null)
            return Refuse("Missing AudioSource reference in prefab.");

        (audioSource.Loop, audioSource.Volume) = (sound.loop, sound.volume);
        AudioMixerRoutes.Route(audioSource, mixerRoutes, sound.mixer_group);
        if (await LoadAudioClipAsync(FileScheme + clip.path, streaming: true, Lifetime) is not { } loaded)
            return Refuse("Failed to load AudioClip: " + clip.path);

        (audioSource.Clip, audioSource.OwnsClip) = (loaded, true);
        Log.Info("[AudioPlayerManager] Audio loaded: " + Id);
        return true;
    }

    private Task<bool> OnSourceAsync(Action<AudioSource> operation)
    {
        if (audioSource is not null)
            operation(audioSource);
        return Task.FromResult(true);
    }
}
