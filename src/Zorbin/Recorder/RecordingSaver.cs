using Qorvane.Scenes;
using Qorvane.Scheduling;

namespace Zorbin;

/// <summary>Takes a recorder's frames and holds them until they are in the file: all at the end, or in chunks.</summary>
internal sealed class RecordingSaver(ZorbinateScript recorder, ObjectRegistry registry)
{
    private readonly ZorbinRecordData _recording = new();
    private StreamingSave? _stream;

    /// <summary>How many frames are not in the file yet.</summary>
    public int HeldFrames => _recording.Frames.Count;

    /// <summary>Nothing was captured, and nothing has gone into a file in chunks either.</summary>
    public bool HasNothing => _stream is null && HeldFrames == 0;

    /// <summary>Stays set when the file could not be opened; the frames then wait for the end.</summary>
    public bool ChunksStarted { get; private set; }

    public void CaptureFrame()
    {
        try
        {
            // Objects that the scene registered itself have no marker to report their end.
            foreach (var gone in registry.Live.FindAll(entry => !entry.Obj.IsAlive()))
                recorder.RemoveRecordObj(gone.Id);

            var poses = registry.Live.Where(IsCaptured).SelectMany(recorder.GetObjectsRecordData);
            List<ZorbinEventData> events = [.. poses, .. registry.Queued];

            // Encoded now, so that an event which is too large costs this frame and not the whole save.
            events.ForEach(data => data.ToByte());
            registry.DropQueued();
            _recording.Frames.Add(new ZorbinFrameData { Time = recorder.RecordingTime, Events = events });
        }
        catch (Exception exception)
        {
            recorder.DebugLog(exception.Message + ": AddRecord Failed:probably memory error");
        }
    }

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
            if (HeldFrames > Math.Max(recorder.Setting.SaveRate, 0))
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
        if (_stream is not null && HeldFrames == 0 && events.Count > 0)
            _recording.Frames.Add(new ZorbinFrameData { Time = recorder.RecordingTime });
        _recording.Frames.LastOrDefault()?.Events.AddRange(events);
    }

    public void Finish()
    {
        if (_stream is not null)
            _stream.Finish();
        else
            ZorbinateScript.SaveRecordAsZBN(WithObjectTable(), recorder.DataSize, recorder.FileName);
    }

    // The player shows whatever gets a pose, so a hidden object must get none.
    private static bool IsCaptured(ZorbinRecordObj entry) =>
        entry.Obj.SceneObject.IsActiveInHierarchy || entry.Type is ObjType.Zorbin or ObjType.Other;

    private ZorbinRecordData WithObjectTable()
    {
        _recording.ObjectDataes = registry.Table.ConvertAll(entry => entry.ToTableEntry());
        return _recording;
    }
}
