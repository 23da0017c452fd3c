/*
 * Sets up a scene in which a presenter, a windmill and a chime are recorded under the given name.
 * Build refuses an unusable name, places the objects on the shared Stage, and hands them with the
 * recorder to a Take component. Build itself records nothing: the Take does that once it has
 * started.
 */
using Qorvane;
using Qorvane.Audio;
using Qorvane.Scenes;
using Qorvane.Storage;
using Scenery.Figures;
using Zorbin;

namespace SampleScenes.Recordings;

internal static class RecorderScene
{
    public static void Build(string name)
    {
        // The check comes before anything is built, so a refused name leaves no half-made scene
        // behind.
        if (!PathPart.IsSafeRelativePath(name))
        {
            Engine.Current.Fail($"\"{name}\" cannot be the name of a recording.");
            return;
        }

        Stage.Build();
        var presenter = Stage.Make(Stage.Presenter);
        var windmill = Stage.Make(Stage.Windmill);
        windmill.Transform.Position = new Vector3(-1.4f, 0f, -0.2f);
        var chime = new SceneObject("Chime").Add(new AudioSource { Clip = Chime(), Loop = true, SpatialBlend = 1f });
        chime.Transform.Position = windmill.Transform.Position + Vector3.UnitY;

        var recorder = new SceneObject("Recorder").Add(new ZorbinateScript { FileName = name });
        var hasMicrophone = Microphone.Devices.Count > 0;
        new SceneObject("Take").Add(new Take
        {
            Recorder = recorder,
            Presenter = presenter.Add<BodyLanguage>(),
            Windmill = windmill,
            Chime = chime,
            RecordsVoice = hasMicrophone,
            Bar = new StatusBar(hasMicrophone ? "Say something: the microphone is on." : "There is no microphone."),
        });
    }

    /// <summary>Four falling notes, a second apart.</summary>
    private static AudioClip Chime()
    {
        float[] notes = [1319f, 1047f, 1175f, 784f];
        var samples = new float[notes.Length * AudioSystem.SampleRate];
        for (var i = 0; i < samples.Length; i++)
        {
            // The quotient picks the note, the remainder is the position within its second: 1.5 s
            // in gives note 1 at age 0.5.
            var (note, sample) = Math.DivRem(i, AudioSystem.SampleRate);
            var age = (float)sample / AudioSystem.SampleRate;
            // The rise takes 5 ms, which avoids a click. Exp(-6) leaves about 0.0025 at the end of
            // the second, so the next note starts from near silence.
            samples[i] = 0.3f * MathF.Min(age * 200f, 1f) * MathF.Exp(-6f * age) * MathF.Sin(MathF.Tau * notes[note] * age);
        }
        return AudioClip.FromSamples(samples);
    }
}
