using Qorvane.Maths;
using Qorvane.Scenes;

namespace Qorvane.Avatars.LipSync;

/// <summary>Turns a voice into smooth phoneme weights. Silence, and a source that rests or is gone, weigh as no voice.</summary>
public sealed class LipSyncAnalyser : Component
{
    /// <summary>Time constant of the weights at normal speed: quick enough for syllables, too slow to flutter.</summary>
    private const float SmoothingSeconds = 0.04f;

    /// <summary>
    /// Shares of the recent peak level between which a sound begins to count as voice and counts in full. So the mouth closes
    /// on a room's echo and hum, in loud and in quiet recordings alike.
    /// </summary>
    private const float Faint = 0.1f, Full = 0.5f;

    /// <summary>The peak falls with this time constant, down to the level of a very quiet voice.</summary>
    private const float PeakSeconds = 3f, LowestPeak = 0.03f;

    private readonly VoiceSpectrum _spectrum = new();
    private float[] _heard = [];
    private float[] _weights = [];
    private float _level;
    private float _peak;

    /// <summary>Every frame once there is a profile, and when the analyser is switched off.</summary>
    public event Action<LipSyncAnalyser>? Updated;

    public PhonemeProfile? Profile
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            var count = value?.Phonemes.Count ?? 0;
            (_heard, _weights) = (new float[count], new float[count]);
        }
    }

    public AudioSourceTap? Input { get; set; }

    /// <summary>The decimal logarithm of the level: 0 is full scale, -3 is -60 dB.</summary>
    public float Volume => MathF.Log10(_level);

    /// <summary>0 to 1; all of them add up to 1 at most.</summary>
    public float GetWeight(string phoneme) => Profile?.IndexOf(phoneme) is >= 0 and int index ? _weights[index] : 0f;

    protected override void Update()
    {
        if (Profile is not { } profile)
            return;

        var pitch = Input?.Feed(_spectrum) ?? 0f;
        var level = pitch > 0f ? _spectrum.Level : 0f;
        _peak = MathF.Max(_peak * MathF.Exp(-DeltaTime / PeakSeconds), Math.Clamp(level, LowestPeak, 1f));
        var voice = Scalar.InverseLerp(Faint, Full, level / _peak);
        if (voice > 0f)
            profile.Match(_spectrum.Coefficients, _heard);

        var noVoice = profile.IndexOf(PhonemeProfile.NoVoice);
        var blend = 1f - MathF.Exp(-DeltaTime * MathF.Max(pitch, 1f) / SmoothingSeconds);
        for (var i = 0; i < _weights.Length; i++)
            _weights[i] = float.Lerp(_weights[i], voice * _heard[i] + (i == noVoice ? 1f - voice : 0f), blend);
        _level = float.Lerp(_level, level, blend);
        Updated?.Invoke(this);
    }

    protected override void OnDisabled()
    {
        Array.Clear(_weights);
        _level = 0f;
        Updated?.Invoke(this);
    }
}
