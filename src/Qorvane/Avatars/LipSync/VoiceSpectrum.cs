using NWaves.FeatureExtractors;
using NWaves.FeatureExtractors.Options;
using NWaves.Windows;

namespace Qorvane.Avatars.LipSync;

/// <summary>
/// The loudness and the mel-frequency cepstral coefficients (MFCCs) of 35 ms of a voice, whatever its playing speed.
/// </summary>
public sealed class VoiceSpectrum
{
    public const int CoefficientCount = 12;

    /// <summary>A quarter of the mixer's rate still holds the formants that tell vowels apart.</summary>
    private const int Decimation = 4;

    private const int FrameSize = 384, FftSize = 512;

    /// <summary>Half the width of the low-pass filter, in samples of the frame.</summary>
    private const float FilterRadius = 1.5f;

    private const float PreEmphasis = 0.95f;

    /// <summary>
    /// Power added to each band, 50 dB or so below a vowel's formants, so that the depth of a gap does not count.
    /// </summary>
    private const float BandFloor = 0.05f;

    private static readonly float[] Taper = Window.OfType(WindowType.Hann, FrameSize);

    private readonly MfccExtractor _extractor = new(new MfccOptions
    {
        SamplingRate = Audio.AudioSystem.SampleRate / Decimation,
        FrameSize = FrameSize,
        FftSize = FftSize,
        FeatureCount = CoefficientCount + 1,
        FilterBankSize = 22,
        LowFrequency = 120,
        HighFrequency = 3800, // what a clip sampled at 8 kHz still has
        LogFloor = BandFloor,
    });

    private readonly float[] _frame = new float[FftSize];
    private readonly float[] _cepstrum = new float[CoefficientCount + 1];

    /// <summary>Root mean square of the samples.</summary>
    public float Level { get; private set; }

    /// <summary>They do not depend on the level.</summary>
    public ReadOnlySpan<float> Coefficients => _cepstrum.AsSpan(1);

    /// <summary>How many of the mixer's samples hold one frame of a clip that plays at this pitch.</summary>
    public static int SamplesAt(float pitch) => (int)(FrameSize * Decimation / pitch);

    /// <param name="played">As many as <see cref="SamplesAt"/> says.</param>
    public void Analyse(ReadOnlySpan<float> played)
    {
        Resample(played);
        var (power, previous) = (0f, _frame[0]);
        for (var i = 0; i < FrameSize; i++)
        {
            var sample = _frame[i];
            power += sample * sample;
            (_frame[i], previous) = ((sample - PreEmphasis * previous) * Taper[i], sample);
        }

        // A file of floats may hold anything.
        Level = float.IsNormal(power) ? MathF.Sqrt(power / FrameSize) : 0f;
        if (Level == 0f)
            return;

        for (var i = 0; i < FrameSize; i++)
            _frame[i] /= Level;
        _frame.AsSpan(FrameSize).Clear();
        _extractor.ProcessFrame(_frame, _cepstrum);
    }

    // Stretching the samples over the frame also takes the formants back to where they were spoken.
    private void Resample(ReadOnlySpan<float> played)
    {
        var step = (float)played.Length / FrameSize;
        var radius = FilterRadius * step;
        for (var i = 0; i < FrameSize; i++)
        {
            var (center, sum, weights) = (i * step, 0f, 0f);
            var last = Math.Min((int)(center + radius), played.Length - 1);
            for (var j = Math.Max((int)MathF.Ceiling(center - radius), 0); j <= last; j++)
            {
                var offset = (j - center) / radius;
                var bell = 1f - offset * offset;
                (sum, weights) = (sum + bell * bell * played[j], weights + bell * bell);
            }
            _frame[i] = sum / weights;
        }
    }
}
