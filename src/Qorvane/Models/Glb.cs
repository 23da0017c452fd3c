using System.Buffers.Binary;

namespace Qorvane.Models;

/// <summary>The binary container of glTF: a header, a chunk of JSON and a chunk of data.</summary>
internal static class Glb
{
    private const uint Magic = 0x46546C67;
    private const uint Version = 2;
    private const uint JsonChunk = 0x4E4F534A;
    private const uint DataChunk = 0x004E4942;
    private const int HeaderSize = 12;
    private const int ChunkHeaderSize = 8;

    /// <summary>Also checks every length that the container claims, before anything is allocated for it.</summary>
    public static ReadOnlySpan<byte> JsonOf(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderSize + ChunkHeaderSize || Word(file, 0) != Magic || Word(file, 4) != Version)
            throw new InvalidDataException("The file is not a binary glTF 2.0 model.");

        long length = Word(file, 8), end = HeaderSize;
        while (end + ChunkHeaderSize <= Math.Min(length, file.Length))
            end += ChunkHeaderSize + (long)Word(file, (int)end);
        if (end != length || length > file.Length || length == HeaderSize)
            throw new InvalidDataException("The model is cut short.");
        return file.Slice(HeaderSize + ChunkHeaderSize, (int)Word(file, HeaderSize));
    }

    public static byte[] Pack(byte[] json, byte[] data)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(Magic);
        writer.Write(Version);
        writer.Write(0);
        WriteChunk(writer, JsonChunk, json, padding: (byte)' ');
        if (data.Length > 0)
            WriteChunk(writer, DataChunk, data, padding: 0);

        var file = stream.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(8), file.Length);
        return file;
    }

    private static void WriteChunk(BinaryWriter writer, uint type, byte[] content, byte padding)
    {
        var spare = -content.Length & 3;
        writer.Write(content.Length + spare);
        writer.Write(type);
        writer.Write(content);
        writer.Write(Enumerable.Repeat(padding, spare).ToArray());
    }

    private static uint Word(ReadOnlySpan<byte> file, int offset) => BinaryPrimitives.ReadUInt32LittleEndian(file[offset..]);
}
