using System.Runtime.InteropServices;
using Qorvane.Avatars.LipSync;

// Prints the phoneme profile of the folders given. Each is named after a phoneme and holds recordings of it: raw 32-bit floats,
// one channel, 44100 Hz. Consonants get fewer examples than vowels, so that a doubtful sound opens the mouth.
var profile = new PhonemeProfile(
    from folder in args
    let phoneme = Path.GetFileName(folder)
    let frames = Directory.GetFiles(folder).Order(StringComparer.Ordinal).SelectMany(LoudFrames).ToList()
    from example in Cluster(frames, count: phoneme is "N" or PhonemeProfile.NoVoice ? 6 : 32)
    select (phoneme, example));
foreach (var line in profile.ToLines())
    Console.WriteLine(line);

// The quiet ends of a recording say little about its phoneme.
static IEnumerable<float[]> LoudFrames(string path)
{
    var samples = MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(path));
    var (spectrum, size) = (new VoiceSpectrum(), VoiceSpectrum.SamplesAt(1f));
    List<(float Level, float[] Coefficients)> frames = [];
    for (var first = 0; first + size <= samples.Length; first += size / 4)
    {
        spectrum.Analyse(samples.Slice(first, size));
        frames.Add((spectrum.Level, spectrum.Coefficients.ToArray()));
    }

    var peak = frames.Max(frame => frame.Level);
    return frames.Where(frame => frame.Level > 0.6f * peak).Select(frame => frame.Coefficients);
}

// K-means from evenly spread starts, so that every run gives the same profile.
static List<float[]> Cluster(List<float[]> frames, int count)
{
    var centers = Enumerable.Range(0, count).Select(i => frames[i * frames.Count / count]).ToList();
    for (var round = 0; round < 20; round++)
        centers = [.. frames.GroupBy(frame => centers.MinBy(center => PhonemeProfile.Distance(center, frame))).Select(Mean)];
    return centers;
}

static float[] Mean(IEnumerable<float[]> frames) =>
    [.. Enumerable.Range(0, VoiceSpectrum.CoefficientCount).Select(i => frames.Average(frame => frame[i]))];
