using Qorvane.Maths;
using Qorvane.Scenes;

namespace Qorvane.Avatars.LipSync;

/// <summary>Shows an analyser's phonemes on the <see cref="Expressions"/> of its object.</summary>
public sealed class LipSyncExpressionDriver : Component
{
    /// <summary>Phonemes may share an expression.</summary>
    public List<(string Phoneme, string Expression)> Entries { get; } = [];

    /// <summary>At this <see cref="LipSyncAnalyser.Volume"/> and below nothing shows.</summary>
    public float MinVolume { get; set; } = -3f;

    /// <summary>From this volume on the phonemes show in full.</summary>
    public float MaxVolume { get; set; } = -1.2f;

    /// <summary>The listener for <see cref="LipSyncAnalyser.Updated"/>.</summary>
    public void OnLipSyncUpdate(LipSyncAnalyser analyser)
    {
        if (SceneObject.Get<Expressions>() is not { } face)
            return;

        var strength = Enabled ? Scalar.InverseLerp(MinVolume, MaxVolume, analyser.Volume) : 0f;
        foreach (var (_, expression) in Entries)
            face.SetWeight(expression, 0f);
        foreach (var (phoneme, expression) in Entries)
            face.SetWeight(expression, face.GetWeight(expression) + strength * analyser.GetWeight(phoneme));
    }
}
