using Microsoft.Win32.SafeHandles;
using Qorvane.Storage;

namespace Zorbin;

/// <summary>
/// An open recording file with its frame index. Any frame is one read away. For one thread at a time, but for the reading of
/// raw frame records into a buffer of the caller's.
/// </summary>
public sealed class RecordingFile : IDisposable
{
    private readonly FileStream _stream;
    private readonly SafeFileHandle _handle;
    private readonly FrameIndex _index;
    private readonly TextPool _texts = new();
    private byte[] _buffer = [];

    private RecordingFile(FileStream stream, Action<float>? progress, CancellationToken cancellation)
    {
        _stream = stream;
        var reader = new BinaryReader(stream);
        Head.PlatformDataFromByte(reader);
        Head.ObjectDataFromByte(reader);
        var count = ZorbinRecordData.ReadCount(reader, ZorbinFrameData.HeadBytes);
        if (count == 0)
            throw new InvalidDataException("The recording has no frames.");

        _handle = stream.SafeFileHandle;
        _index = FrameIndex.Scan(_handle, stream.Position, count, progress, cancellation);
    }

    /// <summary>The platform and the object table, without frames.</summary>
    public ZorbinRecordData Head { get; } = new();

    /// <summary>At least 1.</summary>
    public int FrameCount => _index.Count;

    /// <summary>
    /// Indexes the whole file, so it belongs on a worker. For what it throws, see <see cref="SafeFile.IsReadFailure"/>.
    /// </summary>
    /// <param name="progress">Told the share done, 0 to 1, now and then.</param>
    public static RecordingFile Open(string path, Action<float>? progress = null, CancellationToken cancellation = default)
    {
        var stream = OrdinaryFile.OpenRead(path);
        try
        {
            var file = new RecordingFile(stream, progress, cancellation);
            file.Head.SourcePath = Path.GetFullPath(path);
            return file;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>The time of a frame, in seconds since the start, from the index without reading the frame.</summary>
    public float TimeOf(int frame) => _index.TimeOf(frame);

    /// <summary>Reads and decodes one frame; the index knows where it lies, and when it is due.</summary>
    public ZorbinFrameData ReadFrame(int frame)
    {
        var fields = new FieldReader(ReadRecord(frame), _texts);
        var data = new ZorbinFrameData().Read(ref fields);
        data.Time = TimeOf(frame);
        return data;
    }

    /// <summary>
    /// The frames that hold events of one kind, with only those events. The others are skipped undecoded. A frame whose
    /// events cannot be read is passed over, as playback passes over it.
    /// </summary>
    public List<ZorbinFrameData> ReadEvents(ObjType kind, CancellationToken cancellation = default)
    {
        List<ZorbinFrameData> found = [];
        for (var frame = 0; frame < FrameCount; frame++)
        {
            cancellation.ThrowIfCancellationRequested();
            if (EventsOf(frame, kind) is { } data)
                found.Add(data);
        }
        return found;
    }

    /// <summary>Closes the file.</summary>
    public void Dispose() => _stream.Dispose();

    /// <summary>Null when the frame holds no such event, or its events reach beyond it.</summary>
    private ZorbinFrameData? EventsOf(int frame, ObjType kind)
    {
        var record = ReadRecord(frame);
        ZorbinFrameData data;
        try
        {
            if (!Holds(record, kind))
                return null;
            var fields = new FieldReader(record, _texts);
            data = new ZorbinFrameData().Read(ref fields);
        }
        catch (EndOfStreamException)
        {
            return null;
        }
        data.Time = TimeOf(frame);
        data.Events.RemoveAll(other => other.Type != kind);
        data.Events.TrimExcess();
        return data;
    }

    /// <summary>Steps over the events of a frame record, looking only at their kinds.</summary>
    private bool Holds(ReadOnlySpan<byte> record, ObjType kind)
    {
        var fields = new FieldReader(record[(sizeof(int) + sizeof(float))..], _texts);
        for (int left = fields.UInt16(); left > 0; left--)
        {
            fields.Take(sizeof(ushort) + sizeof(short));
            fields.Take(fields.UInt16());
            if ((ObjType)fields.Byte() == kind)
                return true;
            fields.Take(fields.UInt16() * sizeof(float));
            for (int texts = fields.UInt16(); texts > 0; texts--)
                fields.Take(fields.UInt16());
        }
        return false;
    }

    /// <summary>
    /// Reads a frame record into a buffer of the caller's, which it enlarges when needed. Another thread may read this way
    /// while the file's owner reads frames.
    /// </summary>
    /// <returns>The record's length.</returns>
    internal int ReadRecord(int frame, ref byte[] buffer)
    {
        var (offset, length) = _index.PlaceOf(frame);
        if (buffer.Length < length)
            buffer = new byte[length];
        return RandomAccess.Read(_handle, buffer.AsSpan(0, length), offset) == length ? length : throw FieldReader.EndsEarly();
    }

    private ReadOnlySpan<byte> ReadRecord(int frame)
    {
        var length = ReadRecord(frame, ref _buffer);
        return _buffer.AsSpan(0, length);
    }
}
