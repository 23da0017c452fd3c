/*
 * Plays the guide and the exhibit through a take, and saves it as a recording with the voice.
 * Write places both, runs the take for the narration's length and copies the result to the given
 * path. ViewerContent uses BuildGuide too, so the shared avatar and the recorded one come from the
 * same template.
 */
using Qorvane.Maths;
using Qorvane.Scenes;
using SampleServer.Studio;
using Scenery.Figures;
using Zorbin;

namespace SampleServer.Contents.Shows;

/// <summary>Records the guide beside the exhibit. The face is left out: the viewer moves mouth and eyelids by itself.</summary>
internal static class ShowRecording
{
    public const string Guide = "guide";

    private static readonly Template Body = Figure.Template(Guide, FigureLook.Scientist with
    {
        Hair = Color.Hex(0x3A2F4F),
        HasGlasses = false,
        Coat = Color.Hex(0x2FA39B),
        CoatCut = CoatCut.Jacket,
        Shirt = Color.Hex(0xFFF4DE),
    });

    public static SceneObject BuildGuide() => Body.Instantiate();

    /// <summary>Writes the recording, and the voice beside it.</summary>
    public static void Write(string path, Show show)
    {
        using var take = new Take();
        var guide = BuildGuide();
        guide.Transform.Position = ShowSet.GuideSpot;
        // Seen from the guide's spot, the negated position points at the origin, where the viewer
        // stands.
        guide.Transform.Rotation = Quaternion.LookRotation(-ShowSet.GuideSpot);
        take.Add(guide, ObjType.Avatar);
        guide.Add(new Presenter(show.Narration)
        {
            Listener = ShowSet.Eyes,
            Targets = { ["slide"] = ShowSet.ScreenCenter, ["exhibit"] = ShowSet.PlinthTop + 0.6f * Vector3.Up },
        });

        var exhibit = new SceneObject(show.Exhibit.Name);
        var pose = show.Exhibit.Build(exhibit);
        exhibit.Transform.Position = ShowSet.PlinthTop;
        // Turns the model's +Z away from the viewer, so that its -Z side is the one seen.
        exhibit.Transform.Rotation = Quaternion.LookRotation(ShowSet.PlinthTop.Flattened());
        pose(0f);
        take.Add(exhibit, ObjType.Model);

        take.AnnounceVoice();
        take.Recorder.AddExRecord("LipSync", null, [Guide]);
        // The share of the run times the length gives the model its time in seconds.
        take.RunUntil(show.Narration.Length, share => pose(share * show.Narration.Length));
        // File.Copy throws if the target is already there.
        File.Copy(take.Finish(), path);
        show.Narration.WriteWav(ZorbinFilePathHelper.GetAudioFilePath(path));
    }
}
