using System.Buffers.Binary;
using Qorvane.Audio;

namespace Zorbin;

/// <summary>Streams one channel of 16-bit samples into a WAV file, whose header comes last. Safe on any thread.</summary>
internal sealed class WavTrackWriter : IDisposable
{
    public const int SampleRate = AudioSystem.SampleRate;

    private const int HeaderSize = 44;
    private const int BufferSize = 1 << 16;

    private readonly Lock _gate = new();
    private readonly FileStream _stream;
    private bool _isClosed;

    public WavTrackWriter(string path)
    {
        _stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, BufferSize);
        _stream.Write(new byte[HeaderSize]);
    }

    /// <summary>Appends every <paramref name="step"/>th sample. A block that arrives after the end is dropped.</summary>
    public void Write(ReadOnlySpan<float> samples, int step = 1)
    {
        Span<byte> sample = stackalloc byte[sizeof(short)];
        lock (_gate)
        {
            for (var i = 0; i < samples.Length && !_isClosed; i += step)
            {
                BinaryPrimitives.WriteInt16LittleEndian(sample, (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue));
                _stream.Write(sample);
            }
        }
    }

    /// <summary>Writes the header and closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_isClosed)
                return;
            _isClosed = true;
            using (_stream)
            {
                var header = Header(_stream.Length);
                _stream.Position = 0;
                _stream.Write(header);
            }
        }
    }

    private static byte[] Header(long fileLength)
    {
        var header = new byte[HeaderSize];
        var fields = new FieldWriter(header);
        fields.Bytes("RIFF"u8);
        fields.Int32((int)(fileLength - 8));
        fields.Bytes("WAVEfmt "u8);
        fields.Int32(16); // The length of the format block.
        fields.UInt16(1); // Integer samples.
        fields.UInt16(1); // One channel.
        fields.Int32(SampleRate);
        fields.Int32(SampleRate * sizeof(short));
        fields.UInt16(sizeof(short));
        fields.UInt16(sizeof(short) * 8);
        fields.Bytes("data"u8);
        fields.Int32((int)(fileLength - HeaderSize));
        return header;
    }
}
