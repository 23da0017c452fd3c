namespace Zorbin;

/// <summary>
/// Writes a recording in chunks while it is made. It grows in place instead of replacing the old file at the end, so that a
/// recorder that is killed leaves every written chunk playable.
/// </summary>
internal sealed class StreamingSave : IDisposable
{
    private const int BufferSize = 1 << 16;

    private readonly ZorbinRecordData _recording;
    private readonly FileStream _file;
    private RecordingWriter? _writer;

    public StreamingSave(string path, ZorbinRecordData recording)
    {
        _recording = recording;
        _file = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read, BufferSize);
    }

    /// <summary>Moves the held frames into the file. After a failure the file is closed as far as it was written.</summary>
    public void WriteChunk(bool reduce)
    {
        try
        {
            _recording.Frames.ForEach(frame => frame.Displayed = true);
            _writer ??= new RecordingWriter(_file, _recording.ObjectDataes);
            _writer.Append(reduce ? _recording.GetReducedData().Frames : _recording.Frames);
            _recording.Frames.Clear();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public void Finish()
    {
        using (this)
        {
            WriteChunk(reduce: false);
            _writer!.Finish();
            _file.Flush(flushToDisk: true);
        }
    }

    public void Dispose() => _file.Dispose();
}
