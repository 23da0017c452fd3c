using System.Globalization;

namespace SampleServer.Studio;

/// <summary>One stretch of speech, in seconds, with the cues that say what happens meanwhile.</summary>
public sealed record Line(float Start, float End, string[] Cues)
{
    public bool Has(string cue) => Cues.Contains(cue);

    /// <summary>What follows the colon of the cue "name:argument"; null without that cue.</summary>
    public string? ArgumentOf(string name) =>
        Array.Find(Cues, cue => cue.StartsWith(name + ":", StringComparison.Ordinal))?[(name.Length + 1)..];
}

/// <summary>A script in the folder Voices, and the speech that scripts/make-voices.sh has made of it.</summary>
public sealed class Narration
{
    /// <summary>Seconds from the last word to the end, at least. The speech has this much silence after it, and more.</summary>
    private const float Tail = 1f;

    public Narration(string name)
    {
        OggPath = Path.Combine(AppContext.BaseDirectory, "Voices", name + ".ogg");
        Lines = [.. File.ReadLines(Path.ChangeExtension(OggPath, ".txt")).Skip(1).Select(Parse)];
    }

    public string OggPath { get; }
    public IReadOnlyList<Line> Lines { get; }

    /// <summary>Whole seconds.</summary>
    public int Length => (int)MathF.Ceiling(Lines[^1].End + Tail);

    /// <summary>Writes the speech as one channel of 16-bit samples, exactly <see cref="Length"/> long.</summary>
    public void WriteWav(string path) =>
        Ffmpeg.Run(
            ["-i", OggPath, "-af", "apad", "-t", $"{Length}", "-ac", "1", "-c:a", "pcm_s16le", "-bitexact", "-f", "wav", path]);

    private static Line Parse(string text)
    {
        var fields = text.Split('|').Select(field => field.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var times = Array.ConvertAll(fields[0], time => float.Parse(time, CultureInfo.InvariantCulture));
        return new Line(times[0], times[1], Cues: fields[1]);
    }
}
