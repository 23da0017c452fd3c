using Qorvane.Audio.Decoding;

namespace Qorvane.Audio;

/// <summary>A loop of one channel that a microphone keeps overwriting, until the clip is disposed.</summary>
public sealed class MicrophoneClip : AudioClip
{
    private readonly Lock _gate = new();
    private readonly SampleRing _ring;
    private readonly IDisposable? _capture;

    internal MicrophoneClip(IAudioInput input, string device, int seconds, int sampleRate)
        : base(sampleRate, seconds * sampleRate)
    {
        _ring = new SampleRing((int)FrameCount);
        _capture = input.Capture(device, sampleRate, Receive);
    }

    /// <summary>Where in the loop the next sample will go.</summary>
    public int Position
    {
        get
        {
            lock (_gate)
                return _ring.Position;
        }
    }

    internal bool IsOpen => _capture is not null;

    /// <summary>Copies the loop as it is stored, from its start.</summary>
    public void GetData(Span<float> samples)
    {
        lock (_gate)
            _ring.Samples[..samples.Length].CopyTo(samples);
    }

    internal override bool TryRead(long first, Span<Vector2> frames, bool mayWait)
    {
        lock (_gate)
            Channels.ToStereo(_ring.Samples.Slice((int)first, frames.Length), 1, frames);
        return true;
    }

    private protected override void Release() => _capture?.Dispose();

    private void Receive(ReadOnlySpan<float> samples)
    {
        lock (_gate)
        {
            foreach (var sample in samples)
                _ring.Add(sample);
        }
    }
}
