namespace TestKit;

public static class SampleContent
{
    /// <summary>The sample server's cache. All test projects and ./run share it, so that the content is made once.</summary>
    public static string Folder { get; } = Environment.GetEnvironmentVariable("SAMPLE_CONTENT") is { Length: > 0 } chosen
        ? chosen
        : Path.GetFullPath("../../../sample-content", AppContext.BaseDirectory);
}
