using System.Buffers.Binary;
using System.Text;

namespace Zorbin;

/// <summary>Reads the format's fields from memory or from a stream, and throws where the data ends early.</summary>
internal ref struct FieldReader
{
    private readonly BinaryReader? _stream;
    private readonly TextPool? _texts;
    private ReadOnlySpan<byte> _rest;

    public FieldReader(BinaryReader stream) => _stream = stream;

    public FieldReader(ReadOnlySpan<byte> bytes, TextPool texts)
    {
        _rest = bytes;
        _texts = texts;
    }

    public static EndOfStreamException EndsEarly() => new("The recording ends before the data that it announces.");

    public byte Byte() => Take(1)[0];

    public short Int16() => BinaryPrimitives.ReadInt16LittleEndian(Take(sizeof(short)));

    public ushort UInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(sizeof(ushort)));

    public float Single() => BinaryPrimitives.ReadSingleLittleEndian(Take(sizeof(float)));

    /// <summary>A 16-bit count. One that the rest of the data cannot hold is refused before room is made for it.</summary>
    public int Count(int leastBytesEach)
    {
        int count = UInt16();
        var left = _stream?.BaseStream is { } stream ? stream.Length - stream.Position : _rest.Length;
        return count * leastBytesEach <= left ? count : throw EndsEarly();
    }

    /// <summary>A 16-bit length and that many bytes of UTF-8.</summary>
    public string Text()
    {
        var bytes = Take(UInt16());
        return _texts is null ? Encoding.UTF8.GetString(bytes) : _texts.Decode(bytes);
    }

    /// <summary>A 16-bit count and that many floats.</summary>
    public float[] Floats()
    {
        var bytes = Take(UInt16() * sizeof(float));
        var values = bytes.IsEmpty ? [] : new float[bytes.Length / sizeof(float)];
        for (var i = 0; i < values.Length; i++)
            values[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes[(i * sizeof(float))..]);
        return values;
    }

    /// <summary>A 16-bit count and that many texts.</summary>
    public string[] Texts()
    {
        var count = Count(sizeof(ushort));
        var texts = count == 0 ? [] : new string[count];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = Text();
        return texts;
    }

    public ReadOnlySpan<byte> Take(int count)
    {
        if (count > _rest.Length)
            return _stream?.ReadBytes(count) is { } read && read.Length == count ? read : throw EndsEarly();

        var taken = _rest[..count];
        _rest = _rest[count..];
        return taken;
    }
}
