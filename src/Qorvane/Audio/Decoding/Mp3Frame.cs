/*
 * Holds one MP3 frame in a buffer that is used again for the next, and serves its header fields
 * and bits to the decoder. TryRead must succeed first: the properties are cut from the header that
 * it stored, and ReadBits walks the bytes that it loaded. A failed TryRead may already have
 * replaced the header, so the earlier frame must then be read again.
 */
using System.Buffers.Binary;
using NLayer;

namespace Qorvane.Audio.Decoding;

/// <summary>The MPEG layer III frame that was last read from a stream.</summary>
internal sealed class Mp3Frame : IMpegFrame
{
    private const int HeaderLength = 4;
    /// <summary>
    /// The longest frame that TryRead accepts: 1152 / 8 * 320,000 / 32,000 + 1 = 1441 bytes.
    /// </summary>
    private const int MaxLength = 1441;

    private readonly byte[] _bytes = new byte[MaxLength];
    private uint _header;
    private int _nextBit;

    public MpegVersion Version => Field(19, 2) switch
    {
        3 => MpegVersion.Version1,
        2 => MpegVersion.Version2,
        _ => MpegVersion.Version25,
    };

    public MpegLayer Layer => MpegLayer.LayerIII;
    public bool HasCrc => Field(16, 1) == 0;
    public int BitRateIndex => Field(12, 4);
    public int SampleRateIndex => Field(10, 2);
    public MpegChannelMode ChannelMode => (MpegChannelMode)Field(6, 2);
    public int ChannelModeExtension => Field(4, 2);
    public bool IsCopyrighted => Field(3, 1) == 1;
    public bool IsCorrupted => false;

    public int BitRate => 1000 * (IsVersion1 ? Version1Kilobits : Version2Kilobits)[BitRateIndex];
    public int SampleRate => Version1SampleRates[SampleRateIndex] / (IsVersion1 ? 1 : Version == MpegVersion.Version2 ? 2 : 4);
    public int SampleCount => IsVersion1 ? 1152 : 576;
    /// <summary>
    /// In bytes, header included, and rounded down before the padding byte is added: 144 * 128,000
    /// / 44,100 gives 417, or 418 with padding.
    /// </summary>
    public int FrameLength => SampleCount / 8 * BitRate / SampleRate + Field(9, 1);
    public int ChannelCount => ChannelMode == MpegChannelMode.Mono ? 1 : 2;

    /// <summary>What follows the side information. An encoder describes the file there, in a first frame without sound.</summary>
    public ReadOnlySpan<byte> MainData =>
        _bytes.AsSpan(HeaderLength + (ChannelCount == 1 ? (IsVersion1 ? 17 : 9) : (IsVersion1 ? 32 : 17)));

    private static ReadOnlySpan<int> Version1Kilobits => [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320];
    private static ReadOnlySpan<int> Version2Kilobits => [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160];
    private static ReadOnlySpan<int> Version1SampleRates => [44_100, 48_000, 32_000];

    private bool IsVersion1 => Version == MpegVersion.Version1;

    /// <returns>False when no whole frame begins at that offset.</returns>
    public bool TryRead(Stream stream, long offset)
    {
        stream.Position = offset;
        if (!Fill(stream, 0, HeaderLength))
            return false;
        _header = BinaryPrimitives.ReadUInt32BigEndian(_bytes);
        Reset();
        // The order counts: both indexes must be known to lie within their tables before
        // FrameLength looks them up to say how much is left to load.
        return Field(21, 11) == 0x7FF && Field(19, 2) != 1 && Field(17, 2) == 1
            && BitRateIndex is > 0 and < 15 && SampleRateIndex < 3 && Fill(stream, HeaderLength, FrameLength);
    }

    /// <summary>
    /// Bits are handed out from behind the header and, where there is one, the two-byte checksum.
    /// </summary>
    public void Reset() => _nextBit = 8 * (HeaderLength + (HasCrc ? 2 : 0));

    public int ReadBits(int bitCount)
    {
        // A request that runs past the frame's end takes nothing and gives -1.
        if (_nextBit + bitCount > FrameLength * 8)
            return -1;
        var value = 0;
        for (var end = _nextBit + bitCount; _nextBit < end; _nextBit++)
            value = value << 1 | (_bytes[_nextBit / 8] >> (7 - _nextBit % 8)) & 1;
        return value;
    }

    private bool Fill(Stream stream, int from, int to) =>
        stream.ReadAtLeast(_bytes.AsSpan(from..to), to - from, throwOnEndOfStream: false) == to - from;

    private int Field(int lowestBit, int width) => (int)(_header >> lowestBit) & ((1 << width) - 1);
}
