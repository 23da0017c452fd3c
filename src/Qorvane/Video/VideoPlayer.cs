using Qorvane.Audio;
using Qorvane.Audio.Mixing;
using Qorvane.Logging;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.Scheduling;

namespace Qorvane.Video;

/// <summary>
/// Plays a video file into a texture. Its clock runs on frame time and never waits for the decoder: the last picture stays
/// during a seek, and pictures are skipped to catch up. Switching the player or its object off stops it.
/// </summary>
public sealed class VideoPlayer : Component
{
    private CancellationTokenSource? _preparing;
    private VideoFile? _file;
    private PictureTrack? _pictures;
    private SoundTrack? _sound;
    private double _time;
    private bool _isStopped = true;
    private bool _ranOut;

    /// <summary>Raised with <see cref="Error"/>. While nobody listens, the error is logged.</summary>
    public event Action<string>? ErrorReceived;

    /// <summary>Setting it stops the player, which then has to prepare again.</summary>
    public string FilePath
    {
        get;
        set
        {
            Close();
            (field, Error) = (value, null);
        }
    } = "";

    /// <summary>Gets the picture, scaled to fit between black bars. The player swaps its pixel buffer.</summary>
    public Texture? Target
    {
        get;
        set
        {
            Release(ref _pictures);
            field = value;
            field?.UsesMipmaps = false;
        }
    }

    /// <summary>Plays the video's sound; the player sets its clip, time, pitch and loop. Null mutes the video.</summary>
    public AudioSource? SoundOutput
    {
        get;
        set
        {
            Release(ref _sound);
            field = value;
        }
    }

    public bool Loop { get; set; }

    /// <summary>0 to 4. The sound's pitch changes with it.</summary>
    public float Speed { get; set => field = value > 0f ? Math.Min(value, Playhead.MaxPitch) : 0f; } = 1f;

    public bool IsPrepared => _file is not null;

    /// <summary>Why the file cannot be played, fit to show. Until it is prepared or set again, the player does nothing.</summary>
    public string? Error { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>In seconds; 0 until prepared.</summary>
    public float Length => (float)(_file?.Length ?? 0);

    /// <summary>In seconds. Setting it, even while paused, stopped or unprepared, brings up the picture at that time.</summary>
    public float Time
    {
        get => (float)_time;
        set
        {
            (_time, _ranOut) = (Confine(value > 0f ? Math.Min(value, float.MaxValue) : 0), false);
            Wake();
        }
    }

    /// <summary>Whether the target shows the picture that belongs to <see cref="Time"/>.</summary>
    public bool IsPictureCurrent => _pictures?.Shows(_time) == true;

    public override UpdateOrder UpdateOrder => UpdateOrder.Media;

    /// <summary>Examines the file off the main loop; that ends in <see cref="IsPrepared"/> or an <see cref="Error"/>.</summary>
    public void Prepare()
    {
        if (_preparing is not null)
            return;
        Error = null;
        _preparing = CancellationTokenSource.CreateLinkedTokenSource(Lifetime);
        PrepareAsync(Engine.Service<VideoTools>(), FilePath, _preparing.Token).Forget();
    }

    /// <summary>
    /// Starts the clock at once, preparing if need be. It goes on from <see cref="Time"/>; from the start when the video has
    /// run to its end and no time was set since.
    /// </summary>
    public void Play()
    {
        if (_ranOut)
            Time = 0f;
        IsPlaying = Error is null && FilePath.Length > 0;
        Wake();
    }

    /// <summary>Holds the picture at <see cref="Time"/>, preparing if need be.</summary>
    public void Pause()
    {
        IsPlaying = false;
        Wake();
    }

    /// <summary>
    /// Rewinds and lets go of the decoder. The player stays prepared, and the last picture stays in the target.
    /// </summary>
    public void Stop()
    {
        (IsPlaying, _isStopped, _ranOut, _time) = (false, true, false, 0);
        Release(ref _pictures);
        SyncSound();
    }

    /// <summary>Makes the target transparent. Only a stopped player leaves it so.</summary>
    public void ClearPicture()
    {
        Release(ref _pictures);
        Target?.Pixels.AsSpan().Clear();
        Target?.MarkChanged();
    }

    protected override void Update()
    {
        if (IsPlaying)
        {
            _time = Confine(_time + (double)DeltaTime * Speed);
            if (_time >= _file?.Length)
                (IsPlaying, _ranOut) = (false, true);
        }
    }

    protected override void LateUpdate()
    {
        SyncSound();
        if (_isStopped || _file is null || Target is null)
            return;

        _pictures ??= new PictureTrack(_file, Target);
        _pictures.Follow(_time, isRunning: IsPlaying && DeltaTime * Speed > 0f, Loop);
        if (_pictures.Failure is { } reason)
            Fail(reason);
    }

    protected override void OnDisabled()
    {
        Stop();
        Release(ref _sound);
    }

    protected override void OnDestroyed() => Close();

    private static void Release<T>(ref T? track) where T : class, IDisposable
    {
        track?.Dispose();
        track = null;
    }

    private async Task PrepareAsync(VideoTools tools, string path, CancellationToken cancellation)
    {
        try
        {
            var file = await MainLoop.RunOnWorker(() => VideoFile.Probe(tools, path, cancellation), cancellation);
            cancellation.ThrowIfCancellationRequested();
            _file = file;
            _time = Confine(_time);
        }
        catch (Exception exception)
        {
            if (!cancellation.IsCancellationRequested)
                Fail(exception.Message);
        }
    }

    private double Confine(double time) => _file is null ? time : Loop ? time % _file.Length : Math.Min(time, _file.Length);

    private void Wake()
    {
        if (Error is not null || FilePath.Length == 0)
            return;
        _isStopped = false;
        Prepare();
    }

    private void SyncSound()
    {
        if (_file is not { SoundChannels: > 0 } || !SoundOutput.IsAlive() || !IsActiveAndEnabled)
            return;
        _sound ??= new SoundTrack(_file, SoundOutput);
        _sound.Follow(_time, IsPlaying, Speed, Loop);
    }

    private void Fail(string reason)
    {
        Close();
        Error = $"Cannot play \"{Path.GetFileName(FilePath)}\": {reason}";
        if (ErrorReceived is null)
            Log.Error(Error);
        else
            ErrorReceived(Error);
    }

    private void Close()
    {
        _preparing?.Cancel();
        Release(ref _preparing);
        Release(ref _sound);
        _file = null;
        Stop();
    }
}
