using MediaTimeline.Core;
using MediaTimeline.Mixer;
using Qorvane.Audio;
using Qorvane.Logging;
using Qorvane.Rendering;
using Qorvane.Scheduling;
using Qorvane.Storage;
using Qorvane.UI;
using Qorvane.Video;

namespace MediaTimeline.Media.Video;

/// <summary>
/// Plays a video on a picture in the world. The picture is hidden while the clip is stopped, and keeps the last frame it
/// showed, so that a seek back into the clip has something on the screen while the decoder finds its place.
/// </summary>
public sealed class VideoPlayerController : ClipPlayer, IClockFollower
{
    private bool _isPlaying;

    /// <summary>The decoder that fills the picture's texture; set by the template.</summary>
    public VideoPlayer? player { get; init; }

    /// <summary>The image that shows the video; set by the template.</summary>
    public RawImage? rawImage { get; init; }

    /// <summary>The canvas of the image; set by the template.</summary>
    public Canvas? canvas { get; init; }

    /// <summary>The source that <see cref="player"/> sends its sound to.</summary>
    public AudioSource? audioSource { get; init; }

    /// <summary>The groups that the setting's route names; without them the sound goes straight to the master.</summary>
    public AudioMixerRoutes? mixerRoutes { get; init; }

    /// <inheritdoc/>
    public override bool IsPlaying => _isPlaying;

    /// <summary>Shows the video and plays it from where it stands.</summary>
    public override Task<bool> PlayAsync() => WhenLoadedAsync(() =>
    {
        player!.Play();
        _isPlaying = true;
        rawImage!.SceneObject.SetActive(true);
    });

    /// <summary>Holds the video at its picture.</summary>
    public override Task<bool> PauseAsync() => WhenLoadedAsync(() =>
    {
        if (player!.IsPlaying)
            player.Pause();
        _isPlaying = false;
    });

    /// <summary>Stops the video; its last picture stays for a seek back into the clip.</summary>
    public override Task<bool> StopAsync() => WhenLoadedAsync(() =>
    {
        player!.Stop();
        _isPlaying = false;

        // A hidden picture is not drawn, so the renderer soon lets go of its copy.
        rawImage!.SceneObject.SetActive(false);
    });

    /// <summary>Beyond its length a video shows its last picture, or goes round if it loops.</summary>
    public override Task<bool> SeekAsync(float time) => WhenLoadedAsync(() =>
    {
        // A time past the end lands at the end, also for a video that loops.
        player!.Time = Math.Clamp(time, 0f, player.Length);
        rawImage!.SceneObject.SetActive(true);
    });

    /// <summary>Sets the decoder's speed.</summary>
    public override void SetPlaybackSpeed(float speed)
    {
        if (IsLoaded)
            player!.Speed = speed;
    }

    /// <summary>Stops the decoder and lets go of its texture.</summary>
    public override Task<bool> DisposeAsync() => ReleaseAsync("[VideoPlayerManager]", "DisposeAsync error", () =>
    {
        _isPlaying = false;
        player?.Stop();
        player?.Target = null;
        rawImage?.Texture = null;
    });

    void IClockFollower.Follow(float time)
    {
        if (player!.IsPlaying)
            player.Time = time;
    }

    /// <inheritdoc/>
    protected override async Task<bool> PrepareAsync(MediaClipData clip, IMediaSetting? setting)
    {
        if (setting is not VideoSetting look)
            return RefuseSetting(nameof(VideoSetting), setting);
        if (player is null || rawImage is null)
            return Refuse("Missing VideoPlayer or RawImage reference in prefab.");

        var (asked, usual) = (look.resolution, VideoSetting.Default.resolution);
        var (width, height) = (asked.X < 1 ? usual.X : asked.X, asked.Y < 1 ? usual.Y : asked.Y);
        var largest = Engine.Screen.MaxTextureSize;
        if (Math.Max(width, height) > largest)
            return Refuse($"Video resolution {width} x {height} is beyond the largest texture side, {largest}: {Id}");

        look.Show(player.Target = new Texture(width, height), rawImage);
        rawImage.SceneObject.SetActive(false);
        clip.transform?.ApplyTo(Transform);
        AudioMixerRoutes.Route(audioSource, mixerRoutes, look.audio_mixer_group);
        if (!OrdinaryFile.Exists(clip.path))
            return Refuse("Video file not found: " + clip.path);

        (player.FilePath, player.Loop) = (clip.path, look.loop);
        player.Prepare();
        await MainLoop.WaitUntil(() => player.IsPrepared || player.Error is not null, Lifetime);
        if (player.IsPrepared)
            Log.Info("[VideoPlayerManager] Video loaded: " + Id);
        return player.IsPrepared;
    }
}
