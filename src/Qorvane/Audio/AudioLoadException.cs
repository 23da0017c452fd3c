namespace Qorvane.Audio;

/// <summary>A sound file cannot be used. The message is fit to show.</summary>
public sealed class AudioLoadException(string path, Exception cause)
    : IOException($"Cannot play \"{Path.GetFileName(path)}\": {Explain(cause)}", cause)
{
    // The decoding libraries answer damaged data with whatever exception they run into.
    private static string Explain(Exception cause) => cause switch
    {
        FileNotFoundException or DirectoryNotFoundException => "the file does not exist.",
        EndOfStreamException => "the file is cut short.",
        NotSupportedException => cause.Message,
        IOException or UnauthorizedAccessException => "the file cannot be read.",
        _ => "the file is damaged.",
    };
}
