/*
 * Puts little-endian fields one after another into a span that the caller has sized beforehand,
 * each write claiming its bytes through Take.
 */
using System.Buffers.Binary;
using System.Text;

namespace Zorbin;

/// <summary>Fills a record of known length. A value too wide for its field throws <see cref="OverflowException"/>.</summary>
internal ref struct FieldWriter(Span<byte> record)
{
    private Span<byte> _rest = record;

    /// <summary>
    /// Counts encoded bytes, not chars, plus the length prefix: "é" needs 2 + 2 = 4.
    /// </summary>
    public static int SizeOfText(string text) => sizeof(ushort) + Encoding.UTF8.GetByteCount(text);

    public void Byte(int value) => Take(1)[0] = checked((byte)value);

    public void Int16(int value) => BinaryPrimitives.WriteInt16LittleEndian(Take(sizeof(short)), checked((short)value));

    public void UInt16(int value) => BinaryPrimitives.WriteUInt16LittleEndian(Take(sizeof(ushort)), checked((ushort)value));

    public void Int32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(sizeof(int)), value);

    public void Single(float value) => BinaryPrimitives.WriteSingleLittleEndian(Take(sizeof(float)), value);

    public void Bytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Take(bytes.Length));

    /// <summary>A 16-bit length and that many bytes of UTF-8.</summary>
    public void Text(string text)
    {
        // The text is encoded first, past the two prefix bytes, because its length is known only
        // afterwards; Take then steps over the bytes already in place.
        var length = Encoding.UTF8.GetBytes(text, _rest[sizeof(ushort)..]);
        UInt16(length);
        Take(length);
    }

    /// <summary>
    /// Slicing throws when fewer than count bytes are left, so the record must be sized exactly or
    /// larger.
    /// </summary>
    private Span<byte> Take(int count)
    {
        var taken = _rest[..count];
        _rest = _rest[count..];
        return taken;
    }
}
