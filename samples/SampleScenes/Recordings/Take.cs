/*
 * Runs one recording from start to finish as a routine that begins when the component starts.
 * Record registers the objects, starts the recorder, and then calls Perform once a frame until the
 * recorder's clock reaches the full length. After that it closes the recording, reports the result
 * and quits the engine.
 */
using Qorvane.Audio;
using Qorvane.Logging;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Scenery.Figures;
using Zorbin;

namespace SampleScenes.Recordings;

/// <summary>Ten recorded seconds in which the presenter waves, talks and points at the windmill. Then the program ends.</summary>
internal sealed class Take : Component
{
    private const float Seconds = 10f;
    private const float SailDegreesPerSecond = 72f;

    public required ZorbinateScript Recorder { get; init; }
    public required BodyLanguage Presenter { get; init; }
    public required SceneObject Windmill { get; init; }
    public required AudioSource Chime { get; init; }
    public required bool RecordsVoice { get; init; }
    public required StatusBar Bar { get; init; }

    protected override void OnStarted() => StartRoutine(Record());

    private IEnumerator<Wait> Record()
    {
        // The first frames are slow, while the renderer gets its shaders and meshes ready.
        Bar.State = "Recording";
        yield return Wait.Seconds(0.3f);

        // What to record and whether to take the voice are settled before StartRecord is called.
        Recorder.AddRecordObj(Presenter.SceneObject, ObjType.Avatar);
        Recorder.AddRecordObj(Windmill, ObjType.Model);
        Recorder.AddRecordObj(Chime.SceneObject, ObjType.AudioObject);
        Recorder.VoiceRecordSet(RecordsVoice, Presenter.SceneObject);
        if (!Recorder.StartRecord())
        {
            Engine.Fail($"Cannot record into {ZorbinFilePathHelper.RecordDataPath(Recorder.FileName)}.");
            yield break;
        }

        Chime.Play();
        // The recorder's own clock drives the performance, so poses match the times in the
        // recording even when frames are uneven.
        while (Recorder.RecordingTime < Seconds)
        {
            Perform(Recorder.RecordingTime);
            yield return Wait.NextFrame;
        }

        var path = ZorbinFilePathHelper.ZBNFileData(Recorder.FileName);
        if (Recorder.EndRecord())
            Log.Info($"Saved {path}");
        else
            Engine.Fail($"Cannot write {path}.");
        Engine.Quit();
    }

    private void Perform(float time)
    {
        var sails = Windmill.Transform.FindChild(Stage.Sails)!;
        // The angle is worked out from the time, not added up, so the frame rate does not matter.
        // At 72 degrees a second a turn takes 5 s, and the take holds two.
        sails.LocalEulerAngles = new Vector3(0f, 0f, time * SailDegreesPerSecond);
        Presenter.IsWaving = time < 2.5f;
        Presenter.IsTalking = time is > 2.5f and < 9f;
        // The target is read after the sails have been turned, and null ends the pointing. The
        // pointing falls within the talking.
        Presenter.PointAt = time is > 5f and < 8f ? sails.Position : null;
        Bar.ShowTime(time, Seconds);
    }
}
