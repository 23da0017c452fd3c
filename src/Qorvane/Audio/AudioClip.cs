using Qorvane.Audio.Decoding;
using Qorvane.Scheduling;

namespace Qorvane.Audio;

/// <summary>
/// A sound that sources can play. A streamed one keeps its file open, so whoever loads a clip disposes it, or leaves that to
/// a source (<see cref="AudioSource.OwnsClip"/>).
/// </summary>
public abstract class AudioClip : IDisposable
{
    internal const int MaxSampleRate = 384_000;

    /// <summary>About 24 seconds at 44100 Hz, or 8 MB decoded.</summary>
    private const int MaxFramesInMemory = 1 << 20;

    private protected AudioClip(int sampleRate, long frameCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(sampleRate, MaxSampleRate);
        (SampleRate, FrameCount) = (sampleRate, frameCount);
    }

    public int SampleRate { get; }

    /// <summary>Samples in each channel.</summary>
    public long FrameCount { get; }

    /// <summary>In seconds.</summary>
    public float Length => (float)((double)FrameCount / SampleRate);

    /// <summary>Opens a WAV, MP3 or Ogg Vorbis file off the main loop. Its content tells which it is, not its name.</summary>
    /// <param name="streamed">Decodes it while it plays, however short it is. Long files are always streamed.</param>
    /// <exception cref="AudioLoadException">The file is missing, damaged or of another kind.</exception>
    public static async Task<AudioClip> LoadAsync(string path, bool streamed = false, CancellationToken cancellation = default)
    {
        var clip = await MainLoop.RunOnWorker(() => Load(path, streamed), cancellation);
        if (cancellation.IsCancellationRequested)
            clip.Dispose();
        cancellation.ThrowIfCancellationRequested();
        return clip;
    }

    /// <summary>A clip of one channel, made in code.</summary>
    public static AudioClip FromSamples(ReadOnlySpan<float> samples, int sampleRate = AudioSystem.SampleRate)
    {
        var frames = new Vector2[samples.Length];
        Channels.ToStereo(samples, 1, frames);
        return new MemoryClip(frames, sampleRate);
    }

    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    /// <summary>Copies frames that lie inside the clip, left in X and right in Y.</summary>
    /// <param name="mayWait">False on the audio thread, which would rather go without.</param>
    /// <returns>False when the frames are not at hand.</returns>
    internal abstract bool TryRead(long first, Span<Vector2> frames, bool mayWait);

    /// <summary>Says that playback is about to go on from this frame.</summary>
    internal virtual void ReadAhead(long frame, bool loop) { }

    private protected virtual void Release() { }

    private static AudioClip Load(string path, bool streamed)
    {
        SoundFile? decoder = null;
        try
        {
            decoder = SoundFile.Open(path);
            if (streamed || decoder.FrameCount > MaxFramesInMemory)
                return new StreamedClip(decoder);

            var frames = new Vector2[decoder.FrameCount];
            decoder.Read(0, frames);
            decoder.Dispose();
            return new MemoryClip(frames, decoder.SampleRate);
        }
        catch (Exception exception)
        {
            decoder?.Dispose();
            throw new AudioLoadException(path, exception);
        }
    }
}
