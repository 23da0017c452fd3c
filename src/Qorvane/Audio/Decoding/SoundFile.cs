/*
 * Opens a sound file by its first bytes and lets a caller read stereo frames from any place in it.
 * Open picks the subclass, whose constructor parses the headers and must leave the stream ready to
 * yield frame 0. Read calls Seek only when the wanted frame is not the one after the last read,
 * then turns chunks from ReadSamples into stereo. Read and Discard share one buffer and the
 * stream's position, so calls must not overlap.
 */
using Qorvane.Storage;

namespace Qorvane.Audio.Decoding;

/// <summary>A sound file that yields interleaved samples in order, and can be told to go on from elsewhere.</summary>
internal abstract class SoundFile(Stream stream) : ISoundDecoder
{
    protected const int ChunkSamples = 8192;

    private const int MaxChannels = 8;

    private readonly float[] _chunk = new float[ChunkSamples];
    private long _next;

    public int SampleRate { get; protected init; }
    public long FrameCount { get; protected init; }
    protected int ChannelCount { get; init; }
    protected Stream Stream => stream;

    public static SoundFile Open(string path)
    {
        var stream = OrdinaryFile.OpenRead(path);
        try
        {
            Span<byte> magic = stackalloc byte[4];
            stream.ReadExactly(magic);
            stream.Position = 0;
            SoundFile file = magic switch
            {
                _ when magic.SequenceEqual("RIFF"u8) => new WaveFile(stream),
                _ when magic.SequenceEqual("OggS"u8) => new VorbisFile(stream),
                _ when magic.StartsWith("ID3"u8) || magic is [0xFF, >= 0xE0, ..] => new Mp3File(stream),
                _ => throw UnknownKind(),
            };
            // Checked inside the try, so that a file out of range is closed too.
            return file
                is { SampleRate: > 0 and <= AudioClip.MaxSampleRate, ChannelCount: > 0 and <= MaxChannels, FrameCount: >= 0 }
                ? file
                : throw new InvalidDataException("The sound's format is out of range.");
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    public void Read(long first, Span<Vector2> frames)
    {
        var isInPlace = first == _next;

        // Unknown until this read has succeeded.
        _next = -1;
        if (!isInPlace)
            Seek(first);

        while (!frames.IsEmpty)
        {
            // Only whole frames are asked for: with 3 channels, at most 2730 frames or 8190
            // samples at a time.
            var read = ReadSamples(_chunk, Math.Min(frames.Length, ChunkSamples / ChannelCount) * ChannelCount) / ChannelCount;
            // At the end, the remaining frames stay as they were, and the next read has to seek.
            if (read == 0)
                return;
            Channels.ToStereo(_chunk.AsSpan(0, read * ChannelCount), ChannelCount, frames);
            frames = frames[read..];
            first += read;
        }
        _next = first;
    }

    // The decoding libraries hold nothing but memory and this stream.
    public void Dispose() => stream.Dispose();

    protected static NotSupportedException UnknownKind() => new("it is not a WAV, MP3 or Ogg Vorbis file.");

    protected abstract void Seek(long frame);

    /// <returns>The number of samples, in whole frames; 0 at the end.</returns>
    protected abstract int ReadSamples(float[] samples, int count);

    /// <summary>Decodes so many frames and drops them.</summary>
    protected void Discard(long frames)
    {
        // The 1 only lets the loop begin; a read of 0 ends it when the sound runs out early.
        for (var read = 1; frames > 0 && read > 0; frames -= read)
            read = ReadSamples(_chunk, (int)Math.Min(frames, ChunkSamples / ChannelCount) * ChannelCount) / ChannelCount;
    }
}
