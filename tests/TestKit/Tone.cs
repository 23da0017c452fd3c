using Qorvane.Audio;
using SampleServer.Studio;

namespace TestKit;

/// <summary>Sine tones, as samples, clips and files.</summary>
public static class Tone
{
    public const float Level = 0.5f;

    public static float[] Samples(float hertz, float seconds, float level = Level, int sampleRate = AudioSystem.SampleRate) =>
        Steps([hertz], seconds, level, sampleRate);

    /// <summary>One pitch after another, so that what is heard tells where in the sound it came from.</summary>
    public static float[] Steps(
        float[] hertz, float secondsEach = 1f, float level = Level, int sampleRate = AudioSystem.SampleRate)
    {
        var each = (int)MathF.Round(secondsEach * sampleRate);
        var (samples, phase) = (new float[each * hertz.Length], 0.0);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = level * (float)Math.Sin(phase);
            phase += Math.Tau * hertz[i / each] / sampleRate;
        }
        return samples;
    }

    public static AudioClip Clip(float hertz, float seconds) => AudioClip.FromSamples(Samples(hertz, seconds));

    /// <inheritdoc cref="Write(string, float[], int)"/>
    public static string Write(string path, float hertz, float seconds) => Write(path, Samples(hertz, seconds));

    /// <summary>Writes one channel as a 16-bit WAV file, or as the MP3 or Ogg file that the name asks for.</summary>
    /// <returns>The path.</returns>
    public static string Write(string path, float[] samples, int sampleRate = AudioSystem.SampleRate)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (Path.GetExtension(path).ToLowerInvariant() is ".mp3" or ".ogg")
        {
            using var folder = new TemporaryFolder();
            Ffmpeg.Run(["-i", Write(folder["tone.wav"], samples, sampleRate), "-q:a", "5", path]);
            return path;
        }

        using var file = new BinaryWriter(File.Create(path));
        WriteWaveHeader(file, samples.Length, sampleRate);
        foreach (var sample in samples)
            file.Write((short)(sample * short.MaxValue));
        return path;
    }

    /// <summary>The 44 bytes before so many 16-bit samples of one channel.</summary>
    public static void WriteWaveHeader(BinaryWriter file, int sampleCount, int sampleRate)
    {
        file.Write("RIFF"u8);
        file.Write(36 + sampleCount * 2);
        file.Write("WAVEfmt "u8);
        file.Write(16);
        file.Write((short)1);
        file.Write((short)1);
        file.Write(sampleRate);
        file.Write(sampleRate * 2);
        file.Write((short)2);
        file.Write((short)16);
        file.Write("data"u8);
        file.Write(sampleCount * 2);
    }
}
