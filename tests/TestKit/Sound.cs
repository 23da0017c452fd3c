using Qorvane.Audio;

namespace TestKit;

/// <summary>Measures of a stretch of one channel, meant for sine tones.</summary>
public sealed class Sound(float[] samples, int sampleRate = AudioSystem.SampleRate)
{
    public float[] Samples => samples;

    /// <summary>The amplitude of a sine that is as loud.</summary>
    public float Level => samples.Length == 0 ? 0f : MathF.Sqrt(2f * samples.Average(sample => sample * sample));

    /// <summary>In hertz, from the upward zero crossings; 0 for silence.</summary>
    public float Pitch
    {
        get
        {
            var crossings = Enumerable.Range(1, Math.Max(samples.Length - 1, 0))
                .Where(i => samples[i - 1] < 0f && samples[i] >= 0f)
                .Select(i => i - (double)samples[i] / (samples[i] - samples[i - 1]))
                .ToList();
            return crossings.Count < 2 ? 0f : (float)((crossings.Count - 1) * sampleRate / (crossings[^1] - crossings[0]));
        }
    }

    /// <summary>The largest change from one sample to the next. A click shows as one far above the tone's own.</summary>
    public float LargestStep => samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(b - a)).DefaultIfEmpty().Max();

    /// <summary>The amplitude of one tone among others.</summary>
    public float LevelAt(float hertz) => (float)(2 * samples
        .Select((sample, i) => Complex.FromPolarCoordinates(sample, Math.Tau * hertz * i / sampleRate))
        .Aggregate(Complex.Zero, Complex.Add).Magnitude / samples.Length);
}
