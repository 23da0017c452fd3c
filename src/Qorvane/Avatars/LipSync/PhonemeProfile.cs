using System.Globalization;

namespace Qorvane.Avatars.LipSync;

/// <summary>What each phoneme sounds like: a few typical sets of MFCCs, for different voices and pitches.</summary>
public sealed class PhonemeProfile
{
    /// <summary>Stands for silence, and for noise such as an "s".</summary>
    public const string NoVoice = "-";

    /// <summary>A phoneme that is this much further away than the nearest gets 1/e of its share.</summary>
    private const float Softness = 0.35f;

    private static readonly Lazy<PhonemeProfile> BuiltIn = new(ReadBuiltIn);

    private readonly string[] _phonemes;
    private readonly float[][][] _examples;

    public PhonemeProfile(IEnumerable<(string Phoneme, float[] Coefficients)> examples)
    {
        var groups = examples.GroupBy(example => example.Phoneme, example => example.Coefficients).ToList();
        _phonemes = [.. groups.Select(group => group.Key)];
        _examples = [.. groups.Select(group => group.ToArray())];
    }

    /// <summary>"A", "I", "U", "E", "O", "N" and "-", as scripts/calibrate-lip-sync.sh measured them.</summary>
    public static PhonemeProfile Default => BuiltIn.Value;

    public IReadOnlyList<string> Phonemes => _phonemes;

    /// <summary>How unlike two sets of coefficients are.</summary>
    public static float Distance(ReadOnlySpan<float> first, ReadOnlySpan<float> second)
    {
        var sum = 0f;
        for (var i = 0; i < first.Length; i++)
            sum += (first[i] - second[i]) * (first[i] - second[i]);
        return MathF.Sqrt(sum);
    }

    /// <summary>A line for each example: its phoneme and its coefficients.</summary>
    public IEnumerable<string> ToLines() =>
        _phonemes.Zip(_examples).SelectMany(phoneme => phoneme.Second.Select(example =>
            phoneme.First + string.Concat(example.Select(value => FormattableString.Invariant($" {value,6:0.00}")))));

    /// <summary>-1 for a phoneme that the profile lacks.</summary>
    internal int IndexOf(string phoneme) => Array.IndexOf(_phonemes, phoneme);

    /// <summary>Shares 1 out among the phonemes, by how close each one's nearest example is.</summary>
    internal void Match(ReadOnlySpan<float> coefficients, Span<float> shares)
    {
        var nearest = float.MaxValue;
        for (var i = 0; i < shares.Length; i++)
        {
            shares[i] = float.MaxValue;
            foreach (var example in _examples[i])
                shares[i] = MathF.Min(shares[i], Distance(coefficients, example));
            nearest = MathF.Min(nearest, shares[i]);
        }

        var total = 0f;
        foreach (ref var share in shares)
            total += share = MathF.Exp((nearest - share) / Softness);
        foreach (ref var share in shares)
            share /= total;
    }

    private static PhonemeProfile ReadBuiltIn()
    {
        using var reader = new StreamReader(typeof(PhonemeProfile).Assembly.GetManifestResourceStream("Phonemes.txt")!);
        return new PhonemeProfile(
            from line in reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            let words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            select (words[0], Array.ConvertAll(words[1..], word => float.Parse(word, CultureInfo.InvariantCulture))));
    }
}
