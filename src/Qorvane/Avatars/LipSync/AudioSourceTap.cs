using Qorvane.Audio;
using Qorvane.Scenes;

namespace Qorvane.Avatars.LipSync;

/// <summary>Feeds analysers with what the audio source on its object is playing, before any volume.</summary>
public sealed class AudioSourceTap : Component
{
    /// <summary>Below this pitch a frame of the voice is more than the source remembers.</summary>
    private const float MinPitch = 0.2f;

    private readonly float[] _played = new float[VoiceSpectrum.SamplesAt(MinPitch)];

    /// <returns>The source's pitch; 0, with the spectrum left alone, when nothing plays.</returns>
    internal float Feed(VoiceSpectrum spectrum)
    {
        if (!IsActiveAndEnabled || SceneObject.Get<AudioSource>() is not { IsPlaying: true, Pitch: >= MinPitch } source)
            return 0f;

        var samples = _played.AsSpan(0, VoiceSpectrum.SamplesAt(source.Pitch));
        source.ReadRecentSamples(samples);
        spectrum.Analyse(samples);
        return source.Pitch;
    }
}
