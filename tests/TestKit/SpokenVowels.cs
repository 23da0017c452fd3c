using Qorvane.Avatars;
using SampleServer.Studio;
using Xunit;

namespace TestKit;

/// <summary>Recordings of five words, one to a second, that played no part in calibrating the phoneme profile.</summary>
public static class SpokenVowels
{
    /// <summary>The mouth shape of each word in turn.</summary>
    public static IReadOnlyList<ExpressionPreset> Shapes { get; } =
        [ExpressionPreset.Aa, ExpressionPreset.Ih, ExpressionPreset.Ou, ExpressionPreset.Ee, ExpressionPreset.Oh];

    /// <summary>Writes a WAV file and returns its path.</summary>
    /// <param name="speaker">A file of the Vowels folder.</param>
    /// <param name="filter">An ffmpeg audio filter, to spoil the recording with.</param>
    public static string Write(string path, string speaker = "english-woman", string filter = "anull")
    {
        using var folder = new TemporaryFolder();
        using (var file = File.Create(folder["words.ogg"]))
            typeof(SpokenVowels).Assembly.GetManifestResourceStream(speaker)!.CopyTo(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Ffmpeg.Run(["-i", folder["words.ogg"], "-af", filter, path]);
        return path;
    }

    extension(TestHost host)
    {
        /// <summary>Runs for a while. The shape that showed most in that time; null if it never opened half way.</summary>
        public ExpressionPreset? ShapeShown(Expressions face, float seconds, float delta = TestHost.FrameSeconds)
        {
            var frames = Enumerable.Range(0, (int)MathF.Round(seconds / delta)).Select(_ =>
            {
                host.Step(1, delta);
                return Shapes.ToDictionary(shape => shape, face.GetWeight);
            }).ToList();
            Assert.All(frames, frame => Assert.InRange(frame.Values.Sum(), 0f, 1.001f));

            var most = Shapes.MaxBy(shape => frames.Sum(frame => frame[shape]));
            return frames.Exists(frame => frame[most] > 0.5f) ? most : null;
        }
    }

    /// <summary>0 for a closed mouth.</summary>
    public static float MouthOpening(this Expressions face) => Shapes.Sum(face.GetWeight);
}
