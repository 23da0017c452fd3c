namespace Zorbin;

/// <summary>
/// The frames that a player plays: streamed from the open file, or after a whole load those of <see cref="Data"/>,
/// where an editor may change them.
/// </summary>
internal sealed class LoadedRecording : IDisposable
{
    private readonly RecordingFile? _file;

    private LoadedRecording(ZorbinRecordData data, RecordingFile? file) => (Data, _file) = (data, file);

    /// <summary>Holds only the first frame of a streamed recording.</summary>
    public ZorbinRecordData Data { get; }

    public int FrameCount => _file?.FrameCount ?? Data.Frames.Count;

    public float EndTime => FrameCount == 0 ? 0f : TimeOf(FrameCount - 1);

    public static LoadedRecording Read(string path, bool streamed, Action<float> progress, CancellationToken cancellation)
    {
        var file = RecordingFile.Open(path, streamed ? progress : null, cancellation);
        var keepOpen = false;
        try
        {
            for (var k = 0; k < (streamed ? 1 : file.FrameCount); k++)
            {
                cancellation.ThrowIfCancellationRequested();
                file.Head.Frames.Add(file.ReadFrame(k));
                if (!streamed)
                    progress((float)k / file.FrameCount);
            }
            keepOpen = streamed;
            return new LoadedRecording(file.Head, streamed ? file : null);
        }
        finally
        {
            if (!keepOpen)
                file.Dispose();
        }
    }

    public float TimeOf(int frame) => _file?.TimeOf(frame) ?? Data.Frames[frame].Time;

    public ZorbinFrameData ReadFrame(int frame) => _file?.ReadFrame(frame) ?? Data.Frames[frame];

    /// <summary>The last frame before the time, or the one before that.</summary>
    public int IndexByTime(float time)
    {
        var (low, high) = (0, FrameCount - 1);
        if (high < 0 || time <= TimeOf(0))
            return 0;
        if (time >= TimeOf(high))
            return high;

        // Each bound is halved by itself, which can round the middle down by one more. Seeks land where this puts them.
        var middle = high / 2;
        while (low < high)
        {
            var narrowed = TimeOf(middle) >= time ? (low, middle) : (middle, high);
            if (narrowed == (low, high))
                break;
            (low, high) = narrowed;
            middle = low / 2 + high / 2;
        }
        return middle;
    }

    public void Dispose() => _file?.Dispose();
}
