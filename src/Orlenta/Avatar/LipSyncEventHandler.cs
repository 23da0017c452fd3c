using Qorvane.Audio;
using Qorvane.Avatars.LipSync;
using Qorvane.Logging;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Zorbin;

namespace Orlenta.Avatar;

/// <summary>Makes the avatar that a recording's "LipSync" event names speak with the recording's voice, and blink.</summary>
public sealed class LipSyncEventHandler(ZorbinViewerScript zorbinviewer) : Component
{
    private const string EventLabel = "LipSync";
    private const float VoiceTimeoutSeconds = 3f;

    private readonly ZorbinViewerScript _zorbinviewer = zorbinviewer;
    private readonly HashSet<SceneObject> _waiting = [];

    public PhonemeProfile? profile { get; init; } = PhonemeProfile.Default;

    public void OnReceiveEvent(ZorbinEventData eventData)
    {
        if (eventData is not { Label: EventLabel, StrData: [var name, ..] })
            return;

        Log.Info($"Receive event: {eventData.Label}, {name}");
        if (FindAvatar(name) is not { } avatar)
            return;

        LipSyncSetupUtility.SetupVRM10LipSync(avatar, profile);
        StartRoutine(WaitForAudioSourceAndConnect(avatar, VoiceTimeoutSeconds));
        avatar.GetOrAdd<AvatarEyeAutoBlink>();
    }

    /// <summary>Looks at the player's object and everything below it, active or not.</summary>
    public SceneObject? FindAvatar(string name) =>
        _zorbinviewer.SceneObject.SelfAndDescendants(includeInactive: true).FirstOrDefault(obj => obj.Name == name);

    /// <summary>The player adds its source only once the voice has loaded.</summary>
    public IEnumerator<Wait> WaitForAudioSourceAndConnect(SceneObject targetAvatar, float timeoutSeconds)
    {
        _waiting.Add(targetAvatar);
        for (var timer = 0f; targetAvatar.IsAlive(); timer += DeltaTime)
        {
            if (_zorbinviewer.SceneObject.Get<AudioSource>() is { } voice)
            {
                Log.Info("The audio source was found. Connecting lip sync.");
                LipSyncSetupUtility.ConnectToAudioSource(targetAvatar, voice);
                break;
            }
            if (timer >= timeoutSeconds)
            {
                Log.Warning($"No audio source was found after {timeoutSeconds} seconds. The lip-sync connection is skipped.");
                break;
            }
            yield return Wait.NextFrame;
        }
        _waiting.Remove(targetAvatar);
    }

    protected override void OnEnabled()
    {
        _zorbinviewer.OtherObjectSetting += OnReceiveEvent;

        // Hiding a stopped clip ends the waits, and a recording plays its first frame's events only once.
        foreach (var avatar in _waiting.ToArray())
            StartRoutine(WaitForAudioSourceAndConnect(avatar, VoiceTimeoutSeconds));
    }

    protected override void OnDisabled() => _zorbinviewer.OtherObjectSetting -= OnReceiveEvent;
}
