using Qorvane.Audio;
using Qorvane.Avatars;
using Qorvane.Avatars.LipSync;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.Storage;

namespace Orlenta.Avatar;

/// <summary>Tries lip sync without a recording: a VRM file speaks what a source plays. A bad file ends the program.</summary>
public sealed class LipsyncTest : Component
{
    public event Action<SceneObject>? AvatarLoaded;

    public required AudioSource audioSource { get; init; }
    public required string VRMFilePath { get; init; }
    public PhonemeProfile? profile { get; init; } = PhonemeProfile.Default;

    public async Task Test()
    {
        if (await LoadAsync() is not { } file)
            return;

        var avatar = file.Instantiate(SceneObject);
        LipSyncSetupUtility.SetupVRM10LipSync(avatar, profile, audioSource);
        AvatarLoaded?.Invoke(avatar);
    }

    protected override void OnStarted() => Test().Forget();

    private async Task<VrmAvatar?> LoadAsync()
    {
        try
        {
            return await VrmAvatar.LoadAsync(VRMFilePath, Lifetime);
        }
        catch (Exception exception) when (exception is InvalidDataException or ArgumentException || exception.IsFileError())
        {
            var reason = File.Exists(VRMFilePath) ? exception.Message : "the file does not exist.";
            Engine.Fail($"Cannot load \"{VRMFilePath}\": {reason}");
            return null;
        }
    }
}
