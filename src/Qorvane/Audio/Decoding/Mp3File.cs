using System.Buffers.Binary;
using NLayer;

namespace Qorvane.Audio.Decoding;

/// <summary>Finds the frames itself, since the decoder's own file reader seeks only to within a frame or two.</summary>
internal sealed class Mp3File : SoundFile
{
    /// <summary>Seeks start this many frames early or more: a frame's data may lie in those before it.</summary>
    private const int FramesPerMark = 16;

    /// <summary>Bytes of padding, tags or damage that may lie between two frames.</summary>
    private const int LongestGap = 16_384;

    /// <summary>Samples by which every decoder's output lags.</summary>
    private const int DecoderDelay = 529;

    private readonly MpegFrameDecoder _decoder = new();
    private readonly Mp3Frame _frame = new();
    private readonly List<long> _marks = [];
    private readonly float[] _decoded = new float[2 * 1152];
    private readonly int _samplesPerFrame;
    private readonly int _lead;
    private Memory<float> _pending;
    private long _offset;

    public Mp3File(Stream stream) : base(stream)
    {
        _offset = TagLength(stream);
        if (!NextFrame())
            throw new InvalidDataException("There is no frame.");
        (SampleRate, ChannelCount, _samplesPerFrame) = (_frame.SampleRate, _frame.ChannelCount, _frame.SampleCount);

        var summary = ReadSummary(_frame.MainData);
        if (summary is null)
            _offset -= _frame.FrameLength;
        var frames = 0L;
        for (; NextFrame(); frames++)
        {
            if (frames % FramesPerMark == 0)
                _marks.Add(_offset - _frame.FrameLength);
        }

        var (stated, delay, padding) = summary.GetValueOrDefault();
        if (frames == 0 || frames < stated - FramesPerMark)
            throw new EndOfStreamException();
        _lead = delay > 0 ? delay + DecoderDelay : 0;
        FrameCount = frames * _samplesPerFrame - delay - padding;
        Seek(0);
    }

    protected override void Seek(long frame)
    {
        var mark = (int)Math.Clamp((frame + _lead) / _samplesPerFrame / FramesPerMark - 1, 0, _marks.Count - 1);
        (_offset, _pending) = (_marks[mark], default);
        _decoder.Reset();
        Discard(frame + _lead - (long)mark * FramesPerMark * _samplesPerFrame);
    }

    protected override int ReadSamples(float[] samples, int count)
    {
        if (_pending.IsEmpty)
        {
            if (!NextFrame())
                return 0;

            // A frame whose data lies before the place of a seek yields nothing, but still takes its time.
            Array.Clear(_decoded);
            _decoder.DecodeFrame(_frame, _decoded, 0);
            _pending = _decoded.AsMemory(0, _samplesPerFrame * ChannelCount);
        }

        count = Math.Min(count, _pending.Length);
        _pending[..count].CopyTo(samples);
        _pending = _pending[count..];
        return count;
    }

    /// <summary>The length of the ID3 tag at the start, which is written seven bits to a byte.</summary>
    private static long TagLength(Stream stream)
    {
        Span<byte> header = stackalloc byte[10];
        stream.ReadExactly(header);
        return header.StartsWith("ID3"u8) ? header.Length + (header[6] << 21 | header[7] << 14 | header[8] << 7 | header[9]) : 0;
    }

    /// <summary>The encoder's count of frames, and the samples that it added before and after the sound.</summary>
    private static (long Frames, int Delay, int Padding)? ReadSummary(ReadOnlySpan<byte> data)
    {
        if (!data.StartsWith("Xing"u8) && !data.StartsWith("Info"u8))
            return null;

        // Flags announce a frame count, a byte count, a table of 100 bytes and a quality, in that order.
        var flags = data[7];
        var encoder = data[(8 + 4 * BitOperations.PopCount(flags & 0b1011u) + ((flags & 0b100) == 0 ? 0 : 100))..];
        var frames = (flags & 1) == 0 ? 0 : BinaryPrimitives.ReadUInt32BigEndian(data[8..]);
        return (frames, encoder[21] << 4 | encoder[22] >> 4, (encoder[22] & 0xF) << 8 | encoder[23]);
    }

    private bool NextFrame()
    {
        for (var at = _offset; at < _offset + LongestGap; at++)
        {
            // Past a gap, what looks like a frame counts only when another follows it.
            if (IsFrameAt(at) && (at == _offset || (IsFrameAt(at + _frame.FrameLength) && IsFrameAt(at))))
            {
                _offset = at + _frame.FrameLength;
                return true;
            }
            if (at == Stream.Length)
                break;
        }
        return false;
    }

    private bool IsFrameAt(long offset) =>
        _frame.TryRead(Stream, offset)
        && (SampleRate == 0 || (_frame.SampleRate, _frame.ChannelCount) == (SampleRate, ChannelCount));
}
