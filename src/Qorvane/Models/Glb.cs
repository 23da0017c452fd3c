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

    /// <summary>
    /// Checks every length that the container claims, before anything is allocated for it. Some exporters leave out the
    /// padding that keeps chunks on four-byte bounds, which other readers forgive; so does this one, and it tells
    /// <paramref name="slip"/> of each.
    /// </summary>
    /// <returns>The JSON, and the data chunk when there is one.</returns>
    public static (ReadOnlyMemory<byte> Json, ReadOnlyMemory<byte>? Data) Open(byte[] file, Action<string> slip)
    {
        if (file.Length < HeaderSize + ChunkHeaderSize || Word(file, 0) != Magic || Word(file, 4) != Version)
            throw new InvalidDataException("The file is not a binary glTF 2.0 model.");
        var length = Word(file, 8);
        if (length > file.Length)
            throw new InvalidDataException("The model is cut short.");

        var chunks = new List<(uint Type, ReadOnlyMemory<byte> Content)>();
        for (long at = HeaderSize; at < length;)
        {
            var size = at + ChunkHeaderSize <= length ? Word(file, (int)at) : uint.MaxValue;
            if (at + ChunkHeaderSize + size > length)
                throw new InvalidDataException("The model is damaged: a part of it claims more data than the file holds.");
            chunks.Add((Word(file, (int)at + 4), file.AsMemory((int)at + ChunkHeaderSize, (int)size)));
            at += ChunkHeaderSize + size;

            // The bytes up to the next bound are either the padding that the length left out, or already the next chunk.
            var spare = (int)(-size & 3);
            if (spare == 0)
                continue;
            slip(chunks.Count == 1
                ? "The model's JSON is not padded to a multiple of four bytes."
                : "The model's data is not padded to a multiple of four bytes.");
            if (at + spare == length || (at + spare + ChunkHeaderSize <= length && IsChunkType(Word(file, (int)at + spare + 4))))
                at += spare;
        }

        if (chunks is not [(JsonChunk, var json), ..])
            throw new InvalidDataException("The model is damaged: it has no JSON.");
        var data = chunks.Skip(1).Where(chunk => chunk.Type == DataChunk).Select(chunk => (ReadOnlyMemory<byte>?)chunk.Content);
        return (json, data.FirstOrDefault());
    }

    public static byte[] Pack(ReadOnlySpan<byte> json, ReadOnlySpan<byte> data)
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

    private static bool IsChunkType(uint type) => type is JsonChunk or DataChunk;

    private static void WriteChunk(BinaryWriter writer, uint type, ReadOnlySpan<byte> content, byte padding)
    {
        var spare = -content.Length & 3;
        writer.Write(content.Length + spare);
        writer.Write(type);
        writer.Write(content);
        for (var i = 0; i < spare; i++)
            writer.Write(padding);
    }

    private static uint Word(ReadOnlySpan<byte> file, int offset) => BinaryPrimitives.ReadUInt32LittleEndian(file[offset..]);
}
