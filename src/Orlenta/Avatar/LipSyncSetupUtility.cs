using Qorvane.Audio;
using Qorvane.Avatars;
using Qorvane.Avatars.LipSync;
using Qorvane.Logging;
using Qorvane.Scenes;

namespace Orlenta.Avatar;

/// <summary>Makes an avatar's mouth follow an audio source. Either step may be repeated.</summary>
public static class LipSyncSetupUtility
{
    private const float MinVolume = -5f;

    private static readonly (string Phoneme, ExpressionPreset Preset)[] DefaultMapping =
    [
        ("A", ExpressionPreset.Aa),
        ("I", ExpressionPreset.Ih),
        ("U", ExpressionPreset.Ou),
        ("E", ExpressionPreset.Ee),
        ("O", ExpressionPreset.Oh),
        ("N", ExpressionPreset.Neutral),
        ("-", ExpressionPreset.Neutral),
    ];

    /// <param name="mapping">A phoneme that the avatar has an expression for already keeps it.</param>
    public static void SetupVRM10LipSync(
        SceneObject? vrmRoot,
        PhonemeProfile? profile,
        AudioSource? audioSource = null,
        IEnumerable<(string Phoneme, ExpressionPreset Preset)>? mapping = null)
    {
        if (!vrmRoot.IsAlive() || profile is null)
        {
            Log.Error("SetupVRM10LipSync: vrmRoot または profile が null です。");
            return;
        }

        var driver = vrmRoot.GetOrAdd<LipSyncExpressionDriver>();
        driver.MinVolume = MinVolume;
        foreach (var (phoneme, preset) in mapping ?? DefaultMapping)
        {
            if (!driver.Entries.Exists(entry => entry.Phoneme == phoneme))
                driver.Entries.Add((phoneme, preset.Name()));
        }

        var analyser = vrmRoot.GetOrAdd<LipSyncAnalyser>();
        analyser.Profile = profile;
        analyser.Updated -= driver.OnLipSyncUpdate;
        analyser.Updated += driver.OnLipSyncUpdate;

        if (audioSource.IsAlive())
            ConnectToAudioSource(vrmRoot, audioSource);
        else
            Log.Warning("No external audio source was given, so lip sync does not work yet.");
        Log.Info("VRM1.0 LipSync セットアップ完了");
    }

    public static void ConnectToAudioSource(SceneObject vrmRoot, AudioSource? audioSource)
    {
        if (vrmRoot.Get<LipSyncAnalyser>() is not { } analyser)
        {
            Log.Error($"The lip-sync analyser was not found on {vrmRoot.Name}.");
            return;
        }
        if (!audioSource.IsAlive())
        {
            Log.Error("The audio source for lip sync is missing.");
            return;
        }

        analyser.Input = audioSource.SceneObject.GetOrAdd<AudioSourceTap>();
        Log.Info($"The external audio source was connected to the lip sync of {vrmRoot.Name}.");
    }
}
