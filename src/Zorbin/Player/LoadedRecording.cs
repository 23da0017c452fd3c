using Qorvane.Scheduling;
using Qorvane.Storage;

namespace Zorbin;

/// <summary>
/// The frames that a player plays: streamed from the open file, or after a whole load those of <see cref="Data"/>,
/// where an editor may change them.
/// </summary>
internal sealed class LoadedRecording : IDisposable
{
    private readonly RecordingFile? _file;
    private Task<ObjectStates>? _scan;
    private ObjectStates? _held;
    private int _heldFingerprint;

    private LoadedRecording(ZorbinRecordData data, RecordingFile? file) => (Data, _file) = (data, file);

    /// <summary>Holds only the first frame of a streamed recording.</summary>
    public ZorbinRecordData Data { get; }

    public int FrameCount => _file?.FrameCount ?? Data.Frames.Count;

    public float EndTime => FrameCount == 0 ? 0f : TimeOf(FrameCount - 1);

    /// <param name="passedOver">Told of each frame of a whole load that cannot be read.</param>
    public static LoadedRecording Read(
        string path, bool streamed, Action<float> progress, Action<string> passedOver, CancellationToken cancellation)
    {
        var file = RecordingFile.Open(path, streamed ? progress : null, cancellation);
        var keepOpen = false;
        try
        {
            file.Head.Frames.Add(file.ReadFrame(0));
            for (var k = 1; k < (streamed ? 1 : file.FrameCount); k++)
            {
                cancellation.ThrowIfCancellationRequested();

                // As in a streamed load, a later frame that cannot be read is passed over.
                if (TryRead(file, k, passedOver) is { } frame)
                    file.Head.Frames.Add(frame);
                progress((float)k / file.FrameCount);
            }
            keepOpen = streamed;
            var recording = new LoadedRecording(file.Head, streamed ? file : null);
            if (!streamed)
                recording.HoldStates();
            return recording;
        }
        finally
        {
            if (!keepOpen)
                file.Dispose();
        }
    }

    /// <summary>
    /// Starts taking the states of the recorded objects from a streamed file, on a worker; a whole load has them already.
    /// </summary>
    public Task StatesTaken(CancellationToken cancellation) => _file is null
        ? Task.CompletedTask
        : _scan ??= MainLoop.RunOnWorker(() => ObjectStates.Scan(_file, cancellation), CancellationToken.None);

    /// <summary>
    /// Where each part of each object's state was set; none while they are being taken. After a whole load they follow
    /// what an editor has changed in the frames.
    /// </summary>
    public ObjectStates States
    {
        get
        {
            if (_file is not null)
                return _scan is { IsCompletedSuccessfully: true } ? _scan.GetAwaiter().GetResult() : ObjectStates.None;
            if (ObjectStates.Fingerprint(Data.Frames) != _heldFingerprint)
                HoldStates();
            return _held!;
        }
    }

    /// <summary>A frame that the caller may change and release.</summary>
    public ZorbinFrameData CopyOfFrame(int frame) => _file?.ReadFrame(frame) ?? Data.Frames[frame].Copy();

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

    private static ZorbinFrameData? TryRead(RecordingFile file, int frame, Action<string> passedOver)
    {
        try
        {
            return file.ReadFrame(frame);
        }
        catch (Exception exception) when (exception.IsReadFailure())
        {
            passedOver($"Frame {frame} cannot be read: {exception.Message}");
            return null;
        }
    }

    private void HoldStates() =>
        (_held, _heldFingerprint) = (ObjectStates.Of(Data.Frames), ObjectStates.Fingerprint(Data.Frames));
}
