using Qorvane.Scenes;
using Zorbin;

namespace SampleServer.Studio;

/// <summary>One recording in the making: set the scene, register its objects, let time pass, and finish.</summary>
public sealed class Take : IDisposable
{
    private const float FrameSeconds = 1f / 30f;

    private readonly Stage _stage = new();

    // A seek applies only the last few frames, so each frame must hold everything.
    public ZorbinateScript Recorder { get; } =
        new SceneObject("Recorder").Add(new ZorbinateScript { FileName = "take", DataSize = ZorbinateScript.Reduce.FullData });

    /// <summary>Registers an object, before any time has passed.</summary>
    public ZorbinRecordObj Add(SceneObject subject, ObjType type)
    {
        Recorder.AddRecordObj(subject, type);
        return Recorder.RecordObjs[^1];
    }

    /// <summary>Makes the player start the WAV file that lies beside the recording, as it does a microphone's.</summary>
    public void AnnounceVoice() =>
        Recorder.AddExRecord("MicSound", null, [nameof(AudioCommand.AudioObjectSet)], ObjType.AudioObject);

    /// <param name="beforeFrame">Gets the share of this stretch, up to 1, that has passed at the end of the frame.</param>
    public void RunUntil(float time, Action<float>? beforeFrame = null)
    {
        if (!Recorder.IsRecordStarted)
            Recorder.StartRecord();

        var frames = (int)MathF.Round((time - Recorder.RecordingTime) / FrameSeconds);
        for (var frame = 1; frame <= frames; frame++)
        {
            beforeFrame?.Invoke((float)frame / frames);
            _stage.Step(FrameSeconds);
        }
    }

    /// <returns>The recording file, which lasts until the take is disposed.</returns>
    public string Finish() =>
        Recorder.EndRecord()
            ? ZorbinFilePathHelper.ZBNFileData(Recorder.FileName)
            : throw new IOException("A recording cannot be saved.");

    public void Dispose() => _stage.Dispose();
}
