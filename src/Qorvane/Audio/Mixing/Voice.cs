using System.Runtime.InteropServices;
using Qorvane.Logging;

namespace Qorvane.Audio.Mixing;

/// <summary>
/// The part of a source that the main loop shares with the audio thread. Every break in the sound leaves a copy of the
/// playhead behind, which fades out while the playhead itself fades in.
/// </summary>
internal sealed class Voice
{
    /// <summary>Seconds of correction that are not worth a jump.</summary>
    public const double SeekTolerance = 0.03;

    /// <summary>Given for a block that is mixed on the loop's time, not for the device.</summary>
    public const long NotHanded = -1;

    /// <summary>How much faster or slower a source runs while it eases a correction in: too little to be heard.</summary>
    private const double MaxTrim = 0.005;

    private readonly Lock _gate = new();
    private Playhead _head = new() { Pitch = 1f };
    private Playhead _fading;
    private GainRamp _volume;
    private GainRamp _placement;
    private Vector2 _placementTarget;
    private SampleRing? _recent;
    private bool _ranOut;

    /// <summary>Frames of output for which the playhead's trim still holds.</summary>
    private double _trimFrames;

    /// <summary>The time was set while the source rested, so that playing it is to follow a clock from there.</summary>
    private bool _isPlaced;

    /// <summary>The playhead has moved since its last break. Until then it can be placed exactly, and for free.</summary>
    private bool _hasSounded;

    /// <summary>
    /// The device's count of frames mixed by the end of this voice's last block, kept with the playhead: what of it the
    /// speaker has not played yet is what the playhead runs ahead of the speaker, whether or not the mix is under way.
    /// </summary>
    private long _mixedThrough;

    public bool IsPlaying { get; private set; }
    public bool IsFadingOut => _fading.Level > 0f;
    public float Volume { get; set; } = 1f;
    public bool Loop { get => _head.Loop; set => _head.Loop = value; }
    public IAudioFilter[] Filters { get; set; } = [];

    public float Pitch
    {
        get => _head.Pitch;
        set
        {
            lock (_gate)
            {
                if (value == 0f)
                    FadeOut();
                _head.Pitch = value;
            }
        }
    }

    /// <summary>Tells how far the mix runs ahead of the speaker; none before the source first comes up.</summary>
    public AudioSystem? Lead { get; set; }

    /// <summary>
    /// Seconds into the clip that the speaker plays now: the mixer's place less what waits in the device, since the mixer
    /// always runs that far ahead.
    /// </summary>
    public double Time
    {
        get
        {
            lock (_gate)
                return _head.Clip is { } clip ? Heard(Queued()) / clip.SampleRate : 0;
        }
    }

    /// <summary>Where the device's count stands when the mixer first takes this voice.</summary>
    public void JoinAt(long mixedThrough)
    {
        lock (_gate)
            _mixedThrough = mixedThrough;
    }

    /// <summary>Stops at the start of the clip.</summary>
    public void Load(AudioClip? clip)
    {
        lock (_gate)
        {
            FadeOut();
            (_head.Clip, _head.Position, _head.Trim, IsPlaying, _ranOut, _isPlaced) = (clip, 0, 0, false, false, false);
        }
    }

    public void Play()
    {
        lock (_gate)
        {
            if (IsPlaying || _head.Clip is not { FrameCount: > 0 })
                return;
            if (_ranOut)
                _head.Position = 0;

            // What is mixed now is heard once the queue has played, when a clock that set the time has moved on as far.
            if (_isPlaced)
                _head.Position = _head.Confine(_head.Position + Queued() * _head.Step);
            _isPlaced = false;

            // A clip brings its own attack.
            _head.Level = _head.Position == 0 && !IsFadingOut ? 1f : 0f;
            (IsPlaying, _ranOut) = (true, false);
        }
    }

    public void Pause()
    {
        lock (_gate)
        {
            FadeOut();
            (IsPlaying, _head.Trim) = (false, 0);
        }
    }

    /// <summary>
    /// Puts the speaker at that place: a playing source is placed ahead by what waits in the device, and one that rests is
    /// placed there when it plays.
    /// </summary>
    public void Seek(double seconds)
    {
        lock (_gate)
        {
            if (_head.Clip is not { } clip)
                return;

            var queued = Queued();
            var target = _head.Confine(seconds * clip.SampleRate);
            var distance = Math.Abs(target - Heard(queued));
            if (Loop)
                distance = Math.Min(distance, clip.FrameCount - distance);
            if (IsPlaying && _hasSounded && distance < SeekTolerance * clip.SampleRate)
            {
                EaseTowards(target, Heard(queued));
                return;
            }

            FadeOut();
            _head.Trim = 0;
            var lead = IsPlaying ? queued * _head.Step : 0;
            (_head.Position, _ranOut, _isPlaced) = (_head.Confine(target + lead), false, !IsPlaying);
        }
    }

    /// <summary>Sets the left and right gains that follow the filters.</summary>
    public void Place(Vector2 gains)
    {
        lock (_gate)
            _placementTarget = gains;
    }

    public void ReadRecent(Span<float> samples)
    {
        lock (_gate)
            (_recent ??= new SampleRing(AudioSource.RecentSampleCount)).CopyLatest(samples);
    }

    /// <param name="playbackRate">How fast the device plays against the wall clock.</param>
    /// <param name="mixedThrough">The device's count of frames mixed by this block's end, or <see cref="NotHanded"/>.</param>
    public void AddTo(Span<Vector2> output, Span<Vector2> scratch, MixMode mode, double playbackRate, long mixedThrough)
    {
        var filters = Filters;
        Span<Vector2> block = stackalloc Vector2[output.Length];
        Vector2 placement;
        lock (_gate)
        {
            var isTapped = filters.Length > 0 || _recent is not null;
            var isWanted = isTapped || mode != MixMode.Unheard;
            _head.Pace = _fading.Pace = 1 / playbackRate - 1;
            if (mixedThrough != NotHanded)
                _mixedThrough = mixedThrough;
            if (!Advance(block, scratch, isWanted, mode == MixMode.RealTime))
            {
                (_volume, _placement) = (default, default);
                if (!isTapped)
                    return;
            }

            for (var i = 0; _recent is not null && i < block.Length; i++)
                _recent.Add((block[i].X + block[i].Y) / 2f);
            placement = _placementTarget;
            _volume.Apply(block, new Vector2(Volume));
        }

        // Outside the lock: a filter may write to a file, and the main loop must not wait for that.
        foreach (var filter in filters)
            RunFilter(filter, block);
        _placement.Apply(block, placement);
        for (var i = 0; i < block.Length; i++)
            output[i] += block[i];
    }

    private static void RunFilter(IAudioFilter filter, Span<Vector2> block)
    {
        try
        {
            filter.OnAudioFilter(MemoryMarshal.Cast<Vector2, float>(block), AudioSystem.ChannelCount);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    /// <returns>Whether anything was put into the block.</returns>
    private bool Advance(Span<Vector2> block, Span<Vector2> scratch, bool isWanted, bool realTime)
    {
        var (runs, fades) = (IsPlaying && Pitch > 0f, IsFadingOut);
        if (realTime)
            _head.Clip?.ReadAhead((long)_head.Position, Loop);
        if (fades)
            Move(ref _fading, block, scratch, -Playhead.RampPerFrame);
        if (runs)
            Move(ref _head, block, scratch, Playhead.RampPerFrame);
        if (runs && (_trimFrames -= block.Length) <= 0)
            _head.Trim = 0;
        _hasSounded |= runs;
        if (runs && _head.Position >= _head.Clip!.FrameCount)
            (IsPlaying, _hasSounded, _ranOut) = (false, false, true);
        if (!IsFadingOut)
            _fading.Clip = null;
        return isWanted && (runs || fades);

        void Move(ref Playhead playhead, Span<Vector2> into, Span<Vector2> room, float ramp)
        {
            if (isWanted)
                playhead.AddTo(into, room, ramp, mayWait: !realTime);
            else
                playhead.Skip(into.Length, ramp);
        }
    }

    /// <summary>Runs a little faster or slower until the speaker is at the target, with no jump to be heard.</summary>
    private void EaseTowards(double target, double heard)
    {
        var behind = target - heard;
        var end = _head.Clip!.FrameCount;
        if (Loop && Math.Abs(behind) > end / 2.0)
            behind -= Math.Sign(behind) * end;
        var step = _head.Pitch * (1 + _head.Pace) * _head.Clip.SampleRate / AudioSystem.SampleRate;
        _head.Trim = Math.Sign(behind) * MaxTrim;
        _trimFrames = Math.Abs(behind) / (MaxTrim * step);
    }

    /// <summary>
    /// Frames of this voice's mix that the speaker has yet to play. Under the lock, so that it and the playhead are of one
    /// moment; the device's count that it reads never waits for the device's thread.
    /// </summary>
    private int Queued() => Lead?.QueuedFrames(_mixedThrough) ?? 0;

    /// <summary>In frames of the clip. A source that stands still, or has run out, is heard where it stands.</summary>
    private double Heard(int queued)
    {
        if (!IsPlaying || Pitch == 0f || queued == 0)
            return _head.Position;
        var heard = _head.Position - queued * _head.Step;
        var end = _head.Clip!.FrameCount;
        return Loop && end > 0 ? (heard % end + end) % end : Math.Max(heard, 0);
    }

    private void FadeOut()
    {
        if (_hasSounded && _head.Level > _fading.Level)
            _fading = _head;
        (_head.Level, _hasSounded) = (0f, false);
    }
}
