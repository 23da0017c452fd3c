using NVorbis;
using Qorvane.Maths;
using Scenery.Figures;

namespace SampleServer.Studio;

/// <summary>Reads the shape of the mouth from a narration's sound: the louder the wider, the brighter the flatter.</summary>
internal sealed class Speech
{
    /// <summary>Seconds of sound that decide one shape.</summary>
    private const float Window = 0.06f;

    /// <summary>Root mean square of the samples at which the mouth starts to open, and at which it is wide open.</summary>
    private const float Quiet = 0.015f, Loud = 0.14f;

    /// <summary>Each vowel with the mean frequency, in Hz, below which it is taken.</summary>
    private static readonly (float Below, FaceShape Shape)[] Vowels =
        [(520f, FaceShape.U), (700f, FaceShape.O), (1000f, FaceShape.A), (1400f, FaceShape.E),
            (float.PositiveInfinity, FaceShape.I)];

    private readonly float[] _samples;
    private readonly int _sampleRate;

    public Speech(Narration narration)
    {
        using var reader = new VorbisReader(narration.OggPath);
        (_samples, _sampleRate) = (new float[reader.TotalSamples], reader.SampleRate);
        reader.ReadSamples(_samples, 0, _samples.Length);
    }

    /// <summary>The opening is 0 to 1. The window lies ahead of the time, as lips move a little before they are heard.</summary>
    public (FaceShape Vowel, float Opening) MouthAt(float time)
    {
        var (first, count) = ((int)(time * _sampleRate), (int)(Window * _sampleRate));
        var (power, slope) = (float.Epsilon, 0f);
        for (var i = first + 1; i < Math.Min(first + count, _samples.Length); i++)
        {
            var step = _samples[i] - _samples[i - 1];
            (power, slope) = (power + _samples[i] * _samples[i], slope + step * step);
        }

        var frequency = MathF.Sqrt(slope / power) * _sampleRate / MathF.Tau;
        return (Array.Find(Vowels, vowel => frequency < vowel.Below).Shape,
            Scalar.InverseLerp(Quiet, Loud, MathF.Sqrt(power / count)));
    }
}
