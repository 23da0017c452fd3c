using Qorvane.Audio.Mixing;
using Qorvane.Scheduling;

namespace Qorvane.Audio;

/// <summary>
/// Mixes every source for the host's sound device. Without a device it mixes each frame's worth at the start of that frame,
/// so sources keep exactly the loop's time.
/// </summary>
public sealed class AudioSystem
{
    public const int SampleRate = 44_100;
    public const int ChannelCount = 2;

    private readonly Engine _engine = Engine.Current;
    private readonly ExecutionContext? _engineContext = ExecutionContext.Capture();
    private readonly List<AudioSource> _sources = [];
    private readonly VoiceMixer _mixer = new();
    private readonly IAudioOutput? _output;
    private double _framesOwed;

    public AudioSystem()
    {
        _engine.Loop.Subscribe(FramePhase.Input, BeginFrame);
        _output = _engine.FindService<IAudioOutput>();
        _output?.Start(Fill);
    }

    /// <summary>Every block of the finished mix, interleaved; on the audio thread when there is a device.</summary>
    public event Action<ReadOnlySpan<float>>? Mixed;

    /// <summary>
    /// Frames of the mix on their way to the speaker, of those mixed up to the device's count given; none when the loop's
    /// time drives the mixer.
    /// </summary>
    /// <param name="mixedThrough">Frames mixed for the device, counted from its start, up to the moment asked about.</param>
    internal int QueuedFrames(long mixedThrough) =>
        _output is { IsRunning: true } output ? (int)Math.Clamp(mixedThrough - output.PlayedFrames, 0, int.MaxValue) : 0;

    /// <summary>How fast the device plays against the wall clock, within a narrow band; exactly 1 on the loop's time.</summary>
    internal double PlaybackRate =>
        _output is { IsRunning: true, PlaybackRate: var rate } && double.IsFinite(rate)
            ? Math.Clamp(rate, PlaybackRateMeter.Slowest, PlaybackRateMeter.Fastest)
            : 1;

    internal void Add(AudioSource source)
    {
        source.Voice.Lead = this;
        _sources.Add(source);
        _mixer.Add(source.Voice);
    }

    internal void Remove(AudioSource source)
    {
        _sources.Remove(source);
        _mixer.RemoveOnceSilent(source.Voice);
    }

    private void BeginFrame()
    {
        var listener = Listener.OnMainCamera();
        foreach (var source in _sources)
            source.Publish(listener);
        if (_output is not { IsRunning: true })
            MixFrameTime();
    }

    private void MixFrameTime()
    {
        Span<float> buffer = stackalloc float[VoiceMixer.BlockFrames * ChannelCount];
        _framesOwed += (double)_engine.Time.Delta * SampleRate;
        while (_framesOwed >= 1)
        {
            var frames = (int)Math.Min(_framesOwed, VoiceMixer.BlockFrames);
            Mix(buffer[..(frames * ChannelCount)], Mixed is null ? MixMode.Unheard : MixMode.Exact);
            _framesOwed -= frames;
        }
    }

    private void Fill(Span<float> samples)
    {
        // Lets filters log to this engine from the device's thread.
        if (_engineContext is not null)
            ExecutionContext.Restore(_engineContext);
        Mix(samples, MixMode.RealTime, PlaybackRate);
    }

    private void Mix(Span<float> samples, MixMode mode, double playbackRate = 1)
    {
        _mixer.Mix(samples, mode, playbackRate);
        Mixed?.Invoke(samples);
    }
}

public static class AudioAccess
{
    extension(Engine engine)
    {
        public AudioSystem Audio => engine.Service<AudioSystem>();
    }
}
