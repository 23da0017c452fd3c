using System.Runtime.InteropServices;
using Qorvane.Maths;
using SampleServer.Studio;

namespace SampleServer.Contents.Shows;

/// <summary>Soft, bell-like notes on one channel. Pitches are semitones from middle C.</summary>
internal sealed class Music(float seconds)
{
    public const float ChimeSeconds = 1.6f;

    private const int SampleRate = 22050;
    private const float MiddleC = 261.63f, BarSeconds = 3.6f, FadeSeconds = 1.2f;

    /// <summary>C, A minor, F and G, each with an added ninth or seventh; the first note is the bass.</summary>
    private static readonly int[][] Chords = [[-12, 0, 4, 7, 14], [-15, 0, 4, 7, 12], [-19, 0, 5, 9, 16], [-17, 2, 7, 11, 14]];

    private static readonly int[] Arpeggio = [1, 3, 2, 4, 3, 2];

    private readonly float[] _samples = new float[(int)(seconds * SampleRate)];

    public static Music Background(int key, float seconds)
    {
        var music = new Music(seconds);
        var bars = (int)(seconds / BarSeconds);
        for (var bar = 0; bar < bars; bar++)
        {
            // The last bar comes home, wherever the round has got to.
            var (chord, start) = (Chords[bar == bars - 1 ? 0 : bar % Chords.Length], bar * BarSeconds);
            foreach (var pitch in chord[..3])
                music.Play(key + pitch, start, loudness: 0.05f, attack: 0.9f, decay: 2f);
            for (var beat = 0; beat < Arpeggio.Length; beat++)
                music.Play(key + 12 + chord[Arpeggio[beat]], start + beat * BarSeconds / Arpeggio.Length, 0.04f, decay: 0.6f);
        }
        return music;
    }

    public static Music Chime(int key)
    {
        var music = new Music(ChimeSeconds);
        music.Play(key + 19, 0f, loudness: 0.14f);
        music.Play(key + 24, 0.12f, loudness: 0.14f);
        return music;
    }

    /// <summary>A short wooden note at each of the times.</summary>
    public static Music Taps(int key, float[] times, float seconds)
    {
        var music = new Music(seconds);
        foreach (var time in times)
            music.Play(key + 7, time, loudness: 0.16f, decay: 0.08f);
        return music;
    }

    public void WriteOgg(string path) => Ffmpeg.Run(
        ["-f", "f32le", "-ar", $"{SampleRate}", "-ac", "1", "-i", "-", "-c:a", "libvorbis", "-f", "ogg", path],
        pipe => pipe.Write(MemoryMarshal.AsBytes(_samples.AsSpan())));

    /// <param name="decay">Seconds in which the note falls to about a third.</param>
    private void Play(int pitch, float start, float loudness, float attack = 0.01f, float decay = 0.3f)
    {
        var frequency = MiddleC * MathF.Pow(2f, pitch / 12f);
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(6f * decay * SampleRate), _samples.Length - first);
        for (var i = 0; i < count; i++)
        {
            var time = (float)i / SampleRate;
            var (phase, fall) = (MathF.Tau * (frequency * time % 1f), MathF.Exp(-time / decay));
            var envelope = Scalar.SmoothStep(time / attack) * fall * Scalar.Clamp01((seconds - start - time) / FadeSeconds);
            _samples[first + i] += loudness * envelope * (MathF.Sin(phase) + 0.3f * fall * MathF.Sin(2f * phase));
        }
    }
}
