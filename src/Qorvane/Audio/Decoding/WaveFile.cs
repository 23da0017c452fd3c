/*
 * Reads uncompressed WAV files straight from the stream. The constructor walks the chunks for the
 * format and the data, and ends at the first sample, where reading can begin without a seek. From
 * then on the stream's position is the only record of the place: Seek sets it, and ReadSamples
 * moves it on while Decode turns each sample into a float.
 */
using System.Buffers.Binary;
using System.Text;

namespace Qorvane.Audio.Decoding;

/// <summary>Integer samples of 8 to 32 bits, or floats of 32 or 64.</summary>
internal sealed class WaveFile : SoundFile
{
    private const ushort IntegerEncoding = 1;
    private const ushort FloatEncoding = 3;
    private const ushort ExtensibleEncoding = 0xFFFE;

    /// <summary>Programs that write to a pipe cannot go back to fill in the length, and put this much or more.</summary>
    private const uint UnknownLength = 0x7FFF_0000;

    /// <summary>
    /// Room for a full chunk of the widest sample, 8 bytes.
    /// </summary>
    private readonly byte[] _bytes = new byte[ChunkSamples * sizeof(double)];
    private readonly long _dataStart;
    private readonly int _sampleSize;
    private readonly bool _isFloat;

    public WaveFile(Stream stream) : base(stream)
    {
        using var reader = new BinaryReader(stream, Encoding.ASCII, leaveOpen: true);
        stream.Position = 8;
        if (!reader.ReadBytes(4).AsSpan().SequenceEqual("WAVE"u8))
            throw UnknownKind();
        var firstChunk = stream.Position;

        FindChunk(reader, "fmt "u8, firstChunk);
        var encoding = reader.ReadUInt16();
        ChannelCount = reader.ReadUInt16();
        SampleRate = reader.ReadInt32();
        stream.Position += 6;
        _sampleSize = reader.ReadUInt16() / 8;
        if (encoding == ExtensibleEncoding)
        {
            // Passes over the extension's size, valid bits and speaker mask; the true encoding is
            // the first two bytes of the identifier that follows.
            stream.Position += 8;
            encoding = reader.ReadUInt16();
        }
        if ((encoding, _sampleSize) is not ((IntegerEncoding, >= 1 and <= 4) or (FloatEncoding, 4 or 8)))
            throw new NotSupportedException("compressed WAV files are not supported.");
        _isFloat = encoding == FloatEncoding;

        var declared = FindChunk(reader, "data"u8, firstChunk);
        _dataStart = stream.Position;
        var present = stream.Length - _dataStart;
        // A length beyond the stream's end means a cut-off file, unless it is great enough to
        // stand for unknown; then what is present counts.
        if (declared > present && declared < UnknownLength)
            throw new EndOfStreamException();
        FrameCount = Math.Min(declared, present) / (_sampleSize * ChannelCount);
    }

    protected override void Seek(long frame) => Stream.Position = _dataStart + frame * _sampleSize * ChannelCount;

    protected override int ReadSamples(float[] samples, int count)
    {
        var size = count * _sampleSize;
        count = Stream.ReadAtLeast(_bytes.AsSpan(0, size), size, throwOnEndOfStream: false) / _sampleSize;
        for (var i = 0; i < count; i++)
            samples[i] = Decode(_bytes.AsSpan(i * _sampleSize));
        return count;
    }

    /// <summary>Leaves the reader at the chunk's content and returns its length.</summary>
    private static uint FindChunk(BinaryReader reader, ReadOnlySpan<byte> id, long position)
    {
        while (true)
        {
            reader.BaseStream.Position = position;
            var (found, length) = (reader.ReadUInt32(), reader.ReadUInt32());
            if (found == BinaryPrimitives.ReadUInt32LittleEndian(id))
                return length;
            if (found == 0)
                throw new InvalidDataException("A chunk has no name.");
            // Content of odd length is followed by a padding byte: 5 bytes take 8 + 5 + 1 = 14.
            // The sum is a long, so a length near 4 GiB cannot wrap.
            position += 8L + length + length % 2;
        }
    }

    /// <summary>
    /// Integers are scaled to between -1 and just under 1. Single bytes are unsigned around 128; 24
    /// bits are shifted to the top of an int so that their sign counts: 00 00 40 gives 0x40000000 /
    /// 2^31 = 0.5.
    /// </summary>
    private float Decode(ReadOnlySpan<byte> bytes) => _sampleSize switch
    {
        1 => (bytes[0] - 128) / 128f,
        2 => BinaryPrimitives.ReadInt16LittleEndian(bytes) / 32768f,
        3 => (bytes[0] << 8 | bytes[1] << 16 | bytes[2] << 24) / 2147483648f,
        4 when _isFloat => BinaryPrimitives.ReadSingleLittleEndian(bytes),
        4 => BinaryPrimitives.ReadInt32LittleEndian(bytes) / 2147483648f,
        _ => (float)BinaryPrimitives.ReadDoubleLittleEndian(bytes),
    };
}
