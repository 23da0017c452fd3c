using System.Buffers.Binary;

namespace Zorbin;

/// <summary>
/// Writes a recording file from front to back. After every <see cref="Append"/> the stream holds a playable file.
/// </summary>
public sealed class RecordingWriter
{
    private readonly Stream _stream;
    private readonly long _countPosition;
    private long _frameCount;

    /// <param name="stream">Must be able to seek; stays the caller's to close.</param>
    public RecordingWriter(Stream stream, IEnumerable<RecordObjectData> objectTable)
    {
        _stream = stream;
        var records = objectTable.Select(entry => entry.ToByte()).ToList();
        stream.WriteByte((byte)PlatformVersion.Qorvane);
        WriteCount(records.Sum(record => record.Length));
        records.ForEach(record => stream.Write(record));
        _countPosition = stream.Position;
        WriteCount(0);
    }

    private static ReadOnlySpan<byte> Trailer => "Zorbinate20200421_PublishedByPennowGarbel"u8;

    /// <summary>Writes the frames after those already written, and counts them in the header.</summary>
    public void Append(IEnumerable<ZorbinFrameData> frames)
    {
        foreach (var frame in frames)
        {
            _stream.Write(frame.ToByte());
            _frameCount++;
        }

        // The frames go out before the count that announces them.
        _stream.Flush();
        var end = _stream.Position;
        _stream.Position = _countPosition;
        WriteCount(_frameCount);
        _stream.Flush();
        _stream.Position = end;
    }

    /// <summary>Writes the trailer that ends a complete file.</summary>
    public void Finish() => _stream.Write(Trailer);

    private void WriteCount(long count)
    {
        Span<byte> field = stackalloc byte[sizeof(long)];
        BinaryPrimitives.WriteInt64LittleEndian(field, count);
        _stream.Write(field);
    }
}
