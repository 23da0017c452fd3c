using Qorvane.Logging;
using QorvaneHelper;
using Zorbin.Editor;

namespace Zorbin.Extensions;

/// <summary>
/// A player that edits the frames of a whole load in memory, and plays its edits. Nothing reaches a file until it is saved.
/// An edit that fails answers false and changes nothing.
/// </summary>
public class ZorbinEditor : ZorbinViewerScript
{
    private const string CutInFailed = " : Cut In Failed : ";

    /// <summary>The recording of a whole load. A streamed load holds one frame and plays the rest from its file.</summary>
    private ZorbinRecordData Loaded => Objs switch
    {
        null or { Frames.Count: 0 } => throw new InvalidOperationException("No recording is loaded."),
        { } data when !Initialized || data.Frames.Count != FrameCount =>
            throw new InvalidOperationException("A streamed load cannot be edited: load the whole recording."),
        { } data => data,
    };

    private List<ZorbinFrameData> Frames => Loaded.Frames;

    /// <summary>
    /// Writes a recording as a new recording file, every frame of it, into the folder of that name, which it makes when it
    /// is missing. When the recording was read from a file, the sounds and pictures that its events name come along from
    /// beside that file; where an editor cut or inserted time, the sound after it is moved with its motion.
    /// </summary>
    /// <param name="fileName">A recording name, as for <see cref="ZorbinFilePathHelper.RecordDataPath"/>.</param>
    public static void SaveNewRecord(ZorbinRecordData data, string fileName)
    {
        if (DirectryHelper.CreateDirectory(ZorbinFilePathHelper.RecordDataPath(fileName)) is null)
            LeftoverFiles.ClearIn(ZorbinFilePathHelper.RecordDataPath(fileName));
        ZorbinateScript.SaveRecord(data, ZorbinateScript.Reduce.FullData, fileName);
        CarriedFiles.Carry(data, fileName);
    }

    /// <summary>The time limited to the recording, from 0 to its last frame's time; the log tells when it was moved.</summary>
    /// <exception cref="InvalidOperationException">No whole recording is loaded.</exception>
    public float TimeClamp(float time)
    {
        var clamped = MathF.Max(MathF.Min(time, Frames.Max(frame => frame.Time)), 0f);
        Log.Info($"{NumberText.Of(time)}:Calmped:{NumberText.Of(clamped)}");
        return clamped;
    }

    /// <summary>Moves the play position.</summary>
    public bool SetRecord(float time) => Attempt(":Time Set Failed:" + NumberText.Of(time), () =>
    {
        var position = TimeClamp(time);
        Frames.ForEach(frame => frame.Displayed = frame.Time < position);
        (ViewIndex, ViewingTime) = (IndexAt(position), position);
    });

    /// <summary>Cuts out the frames after the start up to and including the end, and closes the gap.</summary>
    public bool RemoveRecord(float startTime, float endTime)
    {
        var failure = $":Remove Failed:{NumberText.Of(startTime)},{NumberText.Of(endTime)}";
        if (!Attempt(failure, () => (startTime, endTime) = (TimeClamp(startTime), TimeClamp(endTime))))
            return false;
        if (startTime > endTime)
        {
            Log.Info("Remove Failed : StartTime is Bigger than EndTime");
            return false;
        }

        // A recording without frames is one that no player opens.
        if (Frames.TrueForAll(frame => frame.Time > startTime && frame.Time <= endTime))
        {
            Log.Info("Remove Failed : no frame would be left");
            return false;
        }

        Frames.RemoveAll(frame => frame.Time > startTime && frame.Time <= endTime);
        Move(Frames.Where(frame => frame.Time > endTime), startTime - endTime);
        EditsOf(Loaded).Remove(startTime, endTime);
        return true;
    }

    /// <summary>Takes the frames themselves into the recording at a time, and moves what follows later by their length.</summary>
    /// <param name="objData">In time order, counted from 0.</param>
    public bool CutInRecord(List<ZorbinFrameData> objData, float time) => Attempt(CutInFailed + NumberText.Of(time), () =>
    {
        var length = objData.Max(frame => frame.Time);
        time = TimeClamp(time);
        var index = IndexAt(time);
        Move(objData, time);
        Move(Frames.Skip(index), length);
        Frames.InsertRange(index, objData);
        EditsOf(Loaded).Insert(time, length);
    });

    /// <summary>
    /// Like <see cref="CutInRecord"/>, with a blend of <paramref name="addTime"/> seconds into the frames and out of them.
    /// </summary>
    public bool CutInRecordSmoose(List<ZorbinFrameData> objData, float time, float addTime) =>
        Attempt(CutInFailed + NumberText.Of(time), () =>
        {
            if (addTime < FrameBlend.Step)
            {
                Log.Info("TooShortAddTime");
                addTime = FrameBlend.Step;
            }

            var length = objData.Max(frame => frame.Time);
            time = TimeClamp(time);
            var index = IndexAt(time);
            if (index == 0)
                throw new InvalidOperationException("No frame lies before the cut.");

            var blendIn = MakeSmooseData(Frames[index - 1], objData[0], time, addTime);
            var blendOut = MakeSmooseData(objData[^1], Frames[index], time + addTime + length, addTime);
            Move(objData, time + addTime);
            Move(Frames.Skip(index), addTime + length + addTime);
            Frames.InsertRange(index, [.. blendIn, .. objData, .. blendOut]);
            EditsOf(Loaded).Insert(time, addTime + length + addTime);
        });

    /// <inheritdoc cref="FrameBlend.Between"/>
    public List<ZorbinFrameData> MakeSmooseData(
        ZorbinFrameData recordData1, ZorbinFrameData recordData2, float time, float addTime) =>
        FrameBlend.Between(recordData1, recordData2, time, addTime);

    /// <summary>Writes the loaded recording as JSON into its export folder, which must exist, named by the local time.</summary>
    public bool SaveRecord(string fileName) => Attempt(":Save Failed:" + fileName, () =>
    {
        var folder = ZorbinFilePathHelper.ZorbinAnimPath(fileName);
        if (!Directory.Exists(folder))
            throw new DirectoryNotFoundException($"There is no folder {folder}.");
        var name = FormattableString.Invariant($"ObjectTransformData_{DateTime.Now:yyyy_M_d_H_m_s}.json");
        RecordingJson.Write($"{folder}/{name}", Loaded);
    });

    private ClockMap EditsOf(ZorbinRecordData data)
    {
        data.SourcePath ??= FilePath;
        return data.Edits ??= new ClockMap();
    }

    private static void Move(IEnumerable<ZorbinFrameData> frames, float seconds)
    {
        foreach (var frame in frames)
            frame.Time += seconds;
    }

    private static bool Attempt(string failure, Action edit)
    {
        try
        {
            edit();
            return true;
        }
        catch (Exception exception)
        {
            Log.Info(exception.Message + failure);
            return false;
        }
    }

    private int IndexAt(float time)
    {
        var index = Frames.FindIndex(frame => frame.Time >= time);
        return index >= 0 ? index : throw new InvalidOperationException("No frame lies at or after that time.");
    }
}
