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

    /// <summary>
    /// Every binary glTF and VRM file in MODEL_SAMPLES and in FOREIGN_MODELS, a folder of any other models that someone
    /// wants to try. Skips the test unless there is one.
    /// </summary>
    public static string[] All()
    {
        string[] files =
        [
            .. new[] { "MODEL_SAMPLES", "FOREIGN_MODELS" }
                .Select(Environment.GetEnvironmentVariable)
                .Where(folder => !string.IsNullOrEmpty(folder) && Directory.Exists(folder))
                .SelectMany(folder => Directory.EnumerateFiles(folder!, "*", SearchOption.AllDirectories))
                .Where(file => Path.GetExtension(file).ToLowerInvariant() is ".glb" or ".vrm")
                .Order(StringComparer.Ordinal),
        ];
        Assert.SkipWhen(files.Length == 0, "Neither MODEL_SAMPLES nor FOREIGN_MODELS names a folder with models.");
        return files;
    }
}
