using MediaTimeline.Core;
using Qorvane.Logging;
using Qorvane.Scheduling;
using Zorbin;

namespace MediaTimeline.Media.Zorbin;

/// <summary>
/// Drives a recording player, which is hidden while the clip is stopped. A recording that ends early keeps its last pose.
/// </summary>
public sealed class ZorbinPlayerController : ClipPlayer, IClockFollower
{
    /// <summary>Seconds that the recording may lag before it catches up, which costs nothing.</summary>
    private const float MaxLag = 0.001f;

    /// <summary>Seconds that it may run ahead before it is pulled back, which takes a seek.</summary>
    private const float MaxLead = 0.02f;

    private Routine? _starting;
    private bool _wasSoughtToEnd;

    /// <summary>On an object below this one's.</summary>
    public ZorbinViewerScript? zorbinviewer { get; init; }

    /// <inheritdoc/>
    public override bool IsPlaying => zorbinviewer is { ViewStarted: true };

    private ZorbinViewerScript Viewer => zorbinviewer!;
    private bool IsStarting => _starting is { IsDone: false };

    /// <summary>Shows the recording and starts it where its clock stands; after a seek to its end it stays there.</summary>
    public override Task<bool> PlayAsync() => WhenLoadedAsync(() =>
    {
        Viewer.SceneObject.SetActive(true);
        if (IsPlaying || IsStarting || _wasSoughtToEnd)
            return;

        // A start falls back by a few frames.
        var resumeAt = Viewer.ViewIndex < Viewer.FrameCount ? Viewer.ViewingTime : 0f;
        _starting = StartRoutine(Viewer.StartView());
        Viewer.CatchUpTo(resumeAt);
    });

    /// <summary>Stops the recording where its clock stands.</summary>
    public override Task<bool> PauseAsync() => WhenLoadedAsync(() =>
    {
        _starting?.Stop();
        if (IsPlaying)
            Viewer.StopView();
    });

    /// <summary>Stops the recording and hides it.</summary>
    public override Task<bool> StopAsync() => WhenLoadedAsync(() =>
    {
        Halt();
        Viewer.SceneObject.SetActive(false);
    });

    /// <summary>Shows the recording at that time. It goes on from there only if it was playing.</summary>
    public override Task<bool> SeekAsync(float time) => WhenLoadedAsync(() => Seek(time));

    /// <summary>Sets the recording player's speed factor.</summary>
    public override void SetPlaybackSpeed(float speed)
    {
        if (IsLoaded)
            Viewer.Speed = speed;
    }

    /// <summary>Stops the recording and releases what its player made.</summary>
    public override Task<bool> DisposeAsync() => ReleaseAsync("[ZorbinPlayerManager]", "DisposeAsync error", () =>
    {
        Halt();
        zorbinviewer?.Dispose();
    });

    void IClockFollower.Follow(float time)
    {
        if (!IsPlaying && !IsStarting)
            return;

        // The recording's clock cannot go back beyond its first frame, which need not lie at 0.
        var lag = time - Viewer.ViewingTime;
        if (lag > MaxLag)
            Viewer.CatchUpTo(time);
        else if (-lag > MaxLead && Viewer.Objs?.Frames is [var first, ..] && time >= first.Time && time < Viewer.EndTime)
            Seek(time);
    }

    /// <inheritdoc/>
    protected override async Task<bool> PrepareAsync(MediaClipData clip, IMediaSetting? setting)
    {
        if (setting is not ZorbinSetting)
            return RefuseSetting(nameof(ZorbinSetting), setting);
        if (zorbinviewer is null)
            return Refuse("Missing ZorbinViewerScript reference in prefab.");

        clip.transform?.ApplyTo(Transform);
        var fileName = File.Exists(clip.path) ? clip.path : Path.GetFileNameWithoutExtension(clip.path) ?? "";
        if (IsLoaded)
            await DisposeAsync();

        Viewer.Initialize(fileName, isLoop: false);
        await MainLoop.WaitUntil(() => Viewer.Initialized || Viewer.LoadFailed, Lifetime);
        if (Viewer.LoadFailed)
            return Refuse("[ZorbinPlayerManager] " + Viewer.LoadError);

        await Viewer.ObjsMakeAsync(fileName);
        _wasSoughtToEnd = false;
        Log.Info("[ZorbinPlayerManager] Zorbin loaded: " + Id);
        return true;
    }

    private void Seek(float time)
    {
        Viewer.SceneObject.SetActive(true);
        Viewer.SeekExactly(time);

        // Started there, the recording would begin again.
        _wasSoughtToEnd = time >= Viewer.EndTime;
    }

    private void Halt()
    {
        _starting?.Stop();
        zorbinviewer?.StopView();
    }
}
