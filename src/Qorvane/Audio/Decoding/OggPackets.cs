using System.Buffers.Binary;
using NVorbis.Contracts;

namespace Qorvane.Audio.Decoding;

/// <summary>
/// The packets of the first stream in an Ogg file. The decoder's own container reader can miss the place that it seeks, or
/// hang there; this one counts the frames of every packet instead of trusting the pages' positions.
/// </summary>
internal sealed class OggPackets : IPacketProvider
{
    private const int HeaderLength = 27;
    private const int FullSegment = 255;
    private const int LastPageFlag = 4;

    /// <summary>Seeks land on every so many packets: at most about 1.5 s apart.</summary>
    private const int PacketsPerMark = 64;

    private readonly Stream _stream;
    private readonly List<long> _pageOffsets = [];
    private readonly List<Mark> _marks = [];
    private readonly byte[] _page = new byte[HeaderLength + FullSegment + FullSegment * FullSegment];
    private int _loadedPage = -1;
    private Cursor _cursor;

    public OggPackets(Stream stream)
    {
        _stream = stream;
        for (var (offset, isLast) = (0L, false); !isLast;)
        {
            var length = ReadPageHeader(offset);
            var serial = BinaryPrimitives.ReadInt32LittleEndian(_page.AsSpan(14));
            if (offset == 0)
                StreamSerial = serial;
            if (serial == StreamSerial)
            {
                _pageOffsets.Add(offset);
                FrameCount = BinaryPrimitives.ReadInt64LittleEndian(_page.AsSpan(6));
                isLast = (_page[5] & LastPageFlag) != 0;
            }
            offset += length;
            if (offset > stream.Length)
                throw new EndOfStreamException();
        }
    }

    public long FrameCount { get; }
    public int StreamSerial { get; }
    public bool CanSeek => true;

    /// <summary>The frame at which the last seek landed: at or somewhat before the one asked for.</summary>
    public long Landing { get; private set; }

    /// <summary>To be called once the decoder has read the stream's headers.</summary>
    public void MarkStartOfSound() => _marks.Add(new Mark(_cursor, 0));

    public long GetGranuleCount() => FrameCount;

    public IPacket? GetNextPacket() => Read(ref _cursor);

    public IPacket? PeekNextPacket()
    {
        var cursor = _cursor;
        return Read(ref cursor);
    }

    /// <summary>Claims to hit the frame, so that the decoder skips nothing itself. See <see cref="Landing"/>.</summary>
    public long SeekTo(long granulePos, int preRoll, GetPacketGranuleCount getPacketGranuleCount)
    {
        while (_marks[^1].Frame < granulePos && FindNextMark(getPacketGranuleCount) is { } next)
            _marks.Add(next);
        (_cursor, Landing) = _marks.FindLast(mark => mark.Frame <= granulePos);
        return granulePos;
    }

    private Mark? FindNextMark(GetPacketGranuleCount framesIn)
    {
        var (cursor, frame) = _marks[^1];
        var primer = cursor;
        Read(ref cursor);
        for (var i = 0; i < PacketsPerMark; i++)
        {
            primer = cursor;
            if (Read(ref cursor) is not { } packet)
                return null;
            frame += framesIn(packet);
        }
        return Read(ref cursor) is null ? null : new Mark(primer, frame);
    }

    private Packet? Read(ref Cursor cursor)
    {
        byte[] bytes = [];
        for (; cursor.Page < _pageOffsets.Count; cursor = new Cursor(cursor.Page + 1, 0, 0))
        {
            Load(cursor.Page);
            var sizes = SegmentSizes()[cursor.Segment..];
            var last = sizes.IndexOfAnyExcept((byte)FullSegment);
            var length = last < 0 ? sizes.Length * FullSegment : last * FullSegment + sizes[last];
            bytes = [.. bytes, .. _page.AsSpan(HeaderLength + SegmentSizes().Length + cursor.Byte, length)];
            if (last < 0)
                continue;
            cursor = new Cursor(cursor.Page, cursor.Segment + last + 1, cursor.Byte + length);
            return new Packet(bytes);
        }
        return null;
    }

    private void Load(int page)
    {
        if (page == _loadedPage)
            return;
        _loadedPage = -1;
        var length = ReadPageHeader(_pageOffsets[page]);
        _stream.ReadExactly(_page.AsSpan((HeaderLength + SegmentSizes().Length)..length));
        _loadedPage = page;
    }

    /// <returns>The length of the whole page.</returns>
    private int ReadPageHeader(long offset)
    {
        _stream.Position = offset;
        _stream.ReadExactly(_page, 0, HeaderLength);
        if (!_page.AsSpan().StartsWith("OggS"u8))
            throw new InvalidDataException("A page is missing.");
        _stream.ReadExactly(SegmentSizes());

        var length = HeaderLength;
        foreach (var size in SegmentSizes())
            length += 1 + size;
        return length;
    }

    private Span<byte> SegmentSizes() => _page.AsSpan(HeaderLength, _page[HeaderLength - 1]);

    /// <param name="Byte">Counted from the end of the page's header.</param>
    private readonly record struct Cursor(int Page, int Segment, int Byte);

    /// <summary>The packet at the cursor only primes the decoder; the one after it begins with that frame.</summary>
    private readonly record struct Mark(Cursor Cursor, long Frame);

    private sealed class Packet(byte[] bytes) : NVorbis.DataPacket
    {
        private int _next;

        protected override int TotalBits => bytes.Length * 8;

        public override void Reset()
        {
            _next = 0;
            base.Reset();
        }

        protected override int ReadNextByte() => _next < bytes.Length ? bytes[_next++] : -1;
    }
}
