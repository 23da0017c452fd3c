using Xunit;

namespace TestKit;

/// <summary>Models made by others, which are not part of the repository.</summary>
public static class ModelSamples
{
    /// <summary>Skips the test unless MODEL_SAMPLES names a folder with that file.</summary>
    public static string PathOf(string fileName)
    {
        var path = Path.Combine(Environment.GetEnvironmentVariable("MODEL_SAMPLES") ?? "", fileName);
        Assert.SkipUnless(File.Exists(path), $"MODEL_SAMPLES names no folder with {fileName}.");
        return path;
    }
}
