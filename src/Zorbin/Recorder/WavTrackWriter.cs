using System.Buffers.Binary;
using Microsoft.Win32.SafeHandles;
using Qorvane.Audio;

namespace Zorbin;

/// <summary>
/// Streams one channel of 16-bit samples into a WAV file. The header follows every write to the disk, so a recorder that is
/// killed leaves a playable track. Safe on any thread.
/// </summary>
internal sealed class WavTrackWriter : IDisposable
{
    public const int SampleRate = AudioSystem.SampleRate;

    private const int HeaderSize = 44;

    private readonly Lock _gate = new();
    private readonly SafeFileHandle _file;

    /// <summary>Half a second of samples.</summary>
    private readonly byte[] _buffer = new byte[SampleRate / 2 * sizeof(short)];

    private int _buffered;
    private long _fileLength = HeaderSize;

    public WavTrackWriter(string path)
    {
        _file = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        WriteHeader();
    }

    /// <summary>Appends every <paramref name="step"/>th sample. A block that arrives after the end is dropped.</summary>
    public void Write(ReadOnlySpan<float> samples, int step = 1)
    {
        lock (_gate)
        {
            for (var i = 0; i < samples.Length && !_file.IsClosed; i += step)
            {
                if (_buffered == _buffer.Length)
                    Flush();
                var sample = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
                BinaryPrimitives.WriteInt16LittleEndian(_buffer.AsSpan(_buffered), sample);
                _buffered += sizeof(short);
            }
        }
    }

    /// <summary>Appends silence until the track is at least that long.</summary>
    public void PadTo(double seconds)
    {
        lock (_gate)
        {
            Flush();
            _fileLength = Math.Max(_fileLength, HeaderSize + (long)(seconds * SampleRate) * sizeof(short));
            RandomAccess.SetLength(_file, _fileLength);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_file.IsClosed)
                return;
            using (_file)
                Flush();
        }
    }

    private void Flush()
    {
        RandomAccess.Write(_file, _buffer.AsSpan(0, _buffered), _fileLength);
        (_fileLength, _buffered) = (_fileLength + _buffered, 0);
        WriteHeader();
    }

    private void WriteHeader()
    {
        Span<byte> header = stackalloc byte[HeaderSize];
        var fields = new FieldWriter(header);
        fields.Bytes("RIFF"u8);
        fields.Int32((int)(_fileLength - 8));
        fields.Bytes("WAVEfmt "u8);
        fields.Int32(16); // The length of the format block.
        fields.UInt16(1); // Integer samples.
        fields.UInt16(1); // One channel.
        fields.Int32(SampleRate);
        fields.Int32(SampleRate * sizeof(short));
        fields.UInt16(sizeof(short));
        fields.UInt16(sizeof(short) * 8);
        fields.Bytes("data"u8);
        fields.Int32((int)(_fileLength - HeaderSize));
        RandomAccess.Write(_file, header, 0);
    }
}
