using Qorvane.Scheduling;

namespace Zorbin;

/// <summary>Holds a recorder's frames until they are in the file: all at the end, or in chunks as they come.</summary>
internal sealed class RecordingSaver(ZorbinateScript recorder, ObjectRegistry registry)
{
    private StreamingSave? _stream;

    public ZorbinRecordData Recording { get; } = new();

    /// <summary>Stays set when the file could not be opened; the frames then wait for the end.</summary>
    public bool ChunksStarted { get; private set; }

    public IEnumerator<Wait> SaveInChunks(string fileName)
    {
        recorder.DebugLog("Runnig Save Started : You cannot add new record object in this mode.");
        if (ChunksStarted)
        {
            yield return Wait.NextFrame;
            yield break;
        }

        ChunksStarted = true;
        _stream = new StreamingSave(ZorbinFilePathHelper.ZBNFileData(fileName), WithObjectTable());
        while (recorder.IsRecordStarted)
        {
            if (Recording.Frames.Count > Math.Max(recorder.Setting.SaveRate, 0))
                _stream.WriteChunk(reduce: recorder.DataSize == ZorbinateScript.Reduce.ReducedData);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Gives the last frame the events that were waiting for another, and the end of every sound.</summary>
    public void CloseLastFrame()
    {
        var sounding = registry.Table.Where(entry => entry.Type == ObjType.AudioObject);
        List<ZorbinEventData> events = [.. registry.Queued, .. sounding.Select(RecordedEvents.SoundEnd)];
        registry.DropQueued();

        // A chunk may just have taken the last frame with it.
        if (_stream is not null && Recording.Frames.Count == 0 && events.Count > 0)
            Recording.Frames.Add(new ZorbinFrameData { Time = recorder.RecordingTime });
        Recording.Frames.LastOrDefault()?.Events.AddRange(events);
    }

    public void Finish()
    {
        if (_stream is not null)
            _stream.Finish();
        else
            ZorbinateScript.SaveRecordAsZBN(WithObjectTable(), recorder.DataSize, recorder.FileName);
    }

    private ZorbinRecordData WithObjectTable()
    {
        Recording.ObjectDataes = registry.Table.ConvertAll(entry => entry.ToTableEntry());
        return Recording;
    }
}
