namespace Zorbin;

/// <summary>One recording: its object table and its frames. The file's layout is in docs/recording-format.md.</summary>
public sealed class ZorbinRecordData : IDisposable
{
    /// <summary>What made the recording; the file's first byte.</summary>
    public PlatformVersion Platform = PlatformVersion.Qorvane;

    /// <summary>In time order.</summary>
    public List<ZorbinFrameData> Frames = [];

    /// <summary>The object table, in id order.</summary>
    public List<RecordObjectData> ObjectDataes = [];

    /// <summary>The full path of the file that this was read from, whose sounds and pictures lie beside it.</summary>
    internal string? SourcePath { get; set; }

    /// <summary>What an editor has done to the clock since the file was read; null while nothing has been done.</summary>
    internal Editor.ClockMap? Edits { get; set; }

    /// <summary>The whole recording file.</summary>
    public byte[] ToByte()
    {
        using var stream = new MemoryStream();
        WriteTo(stream);
        return stream.ToArray();
    }

    /// <summary>Writes the whole recording file to a stream that can seek.</summary>
    public void WriteTo(Stream stream)
    {
        var writer = new RecordingWriter(stream, ObjectDataes);
        writer.Append(Frames);
        writer.Finish();
    }

    /// <summary>Neither the platform byte nor the trailer is checked.</summary>
    public ZorbinRecordData FromByte(BinaryReader reader)
    {
        SourcePath = (reader.BaseStream as FileStream)?.Name;
        PlatformDataFromByte(reader);
        ObjectDataFromByte(reader);
        FrameDataFromByte(reader);
        return this;
    }

    /// <summary>Reads the file's first byte.</summary>
    public void PlatformDataFromByte(BinaryReader reader) => Platform = (PlatformVersion)reader.ReadByte();

    /// <summary>Reads the object table, which its length bounds.</summary>
    public void ObjectDataFromByte(BinaryReader reader)
    {
        var length = ReadCount(reader, bytesEach: 1);
        var end = reader.BaseStream.Position + length;
        ObjectDataes = [];
        while (reader.BaseStream.Position < end)
            ObjectDataes.Add(new RecordObjectData().Read(reader, end));
    }

    /// <summary>Reads the frame count and that many frames.</summary>
    public void FrameDataFromByte(BinaryReader reader)
    {
        var count = ReadCount(reader, ZorbinFrameData.HeadBytes);
        Frames = [];
        while (Frames.Count < count)
            Frames.Add(new ZorbinFrameData().FromByte(reader));
    }

    /// <summary>
    /// A copy without the events that repeat the one at the same place in the frame before. The first and the last frame
    /// stay whole. The copy shares the object table and the events with this recording.
    /// </summary>
    /// <exception cref="InvalidOperationException">The recording has no frames.</exception>
    public ZorbinRecordData GetReducedData()
    {
        if (Frames.Count == 0)
            throw new InvalidOperationException("The recording has no frames.");

        var reduced = new ZorbinRecordData { ObjectDataes = ObjectDataes, Frames = [Frames[0]] };
        for (var i = 1; i < Frames.Count - 1; i++)
        {
            var (frame, before) = (Frames[i], Frames[i - 1].Events);
            var changed = frame.Events.Where((data, k) => k >= before.Count || !data.CheckSame(before[k])).ToList();
            if (changed.Count > 0)
                reduced.Frames.Add(new ZorbinFrameData { Time = frame.Time, Displayed = frame.Displayed, Events = changed });
        }
        if (Frames.Count > 1)
            reduced.Frames.Add(Frames[^1]);
        return reduced;
    }

    /// <summary>Releases nothing, because copies of the recording may share its frames.</summary>
    public void Dispose()
    {
    }

    /// <summary>Reads a 64-bit count, and refuses one that the rest of the stream cannot hold.</summary>
    internal static int ReadCount(BinaryReader reader, int bytesEach)
    {
        var count = reader.ReadUInt64();
        var room = Math.Min((reader.BaseStream.Length - reader.BaseStream.Position) / bytesEach, Array.MaxLength);
        return count <= (ulong)room ? (int)count : throw FieldReader.EndsEarly();
    }
}
