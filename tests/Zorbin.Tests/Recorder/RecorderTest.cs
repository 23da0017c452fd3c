/*
 * Gives recorder tests a recorder in the same host as the inherited player, so that Play can open
 * what was just recorded. Add registers objects, and End closes the recording and decodes its
 * file.
 */
using Qorvane.Scenes;

namespace Zorbin.Tests.Recorder;

public abstract class RecorderTest : PlayerTest
{
    protected RecorderTest() => Recorder = Host.Add(new ZorbinateScript { FileName = "Talk", Setting = { IsDebugWrite = true } });

    protected ZorbinateScript Recorder { get; }

    protected SceneObject Add(string name, ObjType type = ObjType.Model)
    {
        var item = new SceneObject(name);
        Assert.True(Recorder.AddRecordObj(item, type));
        return item;
    }

    protected ZorbinRecordData End()
    {
        Assert.True(Recorder.EndRecord(), Host.Log.ToString());
        // FileName is read only after the end because the start can change it, to Talk(1) for
        // instance.
        return Saved(Recorder.FileName);
    }

    /// <summary>The events without a pose, each as its object's id and its first word.</summary>
    protected static string[] OneOffs(params IEnumerable<ZorbinFrameData> frames) =>
    [
        .. frames.SelectMany(frame => frame.Events).Where(data => data.FloatValues!.Length < 20)
            .Select(data => $"{data.ObjectId} {data.StrData!.FirstOrDefault() ?? data.Label}"),
    ];
}
