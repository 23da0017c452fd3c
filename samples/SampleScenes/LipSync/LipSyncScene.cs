/*
 * Sets up a camera, a light, a looping voice and an avatar whose lips follow that voice. Nothing
 * plays until the avatar has loaded: its event first aims the camera at the face, then starts
 * loading the sound. A sound file that cannot be loaded ends in Engine.Fail.
 */
using Orlenta.Avatar;
using Qorvane.Audio;
using Qorvane.Avatars;
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Scenery.Rooms;

namespace SampleScenes.LipSync;

/// <summary>A close-up of an avatar that speaks a sound file, over and over.</summary>
internal static class LipSyncScene
{
    public static void Build(string avatarFile, string voiceFile)
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag }
            .Add(new Camera { Background = Surroundings.BackdropColor, FieldOfView = 25f });
        new SceneObject("Lighting").Add(new Lighting { SunDirection = new Vector3(0.3f, -0.4f, -0.85f) });

        var voice = new SceneObject("Voice").Add(new AudioSource { Loop = true, OwnsClip = true });
        var test = new SceneObject("Speaker").Add(new LipsyncTest { audioSource = voice, VRMFilePath = avatarFile });
        test.AvatarLoaded += avatar =>
        {
            FrameFace(camera, avatar);
            PlayAsync(voice, voiceFile).Forget();
        };
    }

    // The head reaches from its bone to the top of the avatar, whatever the avatar's size and proportions.
    private static void FrameFace(Camera camera, SceneObject avatar)
    {
        var humanoid = avatar.Get<Humanoid>()!;
        // Without a head bone the hips serve as the lower edge, which frames most of the body.
        var chin = (humanoid.GetBone(HumanoidBone.Head) ?? humanoid.GetBone(HumanoidBone.Hips)!).Position;
        // Max skips parts without a mesh, and is null when no part has one.
        var top = avatar.GetAllInChildren<MeshRenderer>()
            .Max(part => part.Mesh?.Bounds.Transformed(part.Transform.LocalToWorld).Max.Y);
        // Subtraction binds tighter than ??, so a null top gives 0 and then the minimum of 0.15.
        // The minimum also keeps the camera from ending up inside the face.
        var height = MathF.Max(top - chin.Y ?? 0f, 0.15f);
        var face = chin + 0.4f * height * Vector3.Up;
        // With the chin at 1.5 and the top at 1.75, the height is 0.25, the face centre 1.6 and
        // the camera 0.95 in front of it along +Z.
        camera.Transform.Position = face + 3.8f * height * Vector3.UnitZ;
        camera.Transform.LookAt(face);
    }

    private static async Task PlayAsync(AudioSource voice, string file)
    {
        try
        {
            // Tied to the voice's lifetime, so loading is cancelled when the source goes away.
            voice.Clip = await AudioClip.LoadAsync(file, cancellation: voice.Lifetime);
            voice.Play();
        }
        catch (AudioLoadException exception)
        {
            voice.Engine.Fail(exception.Message);
        }
    }
}
