using System.ComponentModel;
using System.Diagnostics;

namespace SampleServer.Studio;

/// <summary>Converts and encodes the sample media.</summary>
public static class Ffmpeg
{
    /// <summary>Waits for it to end.</summary>
    /// <param name="feed">Writes what the input "-" reads.</param>
    /// <exception cref="IOException">It is not installed, or it failed.</exception>
    public static void Run(string[] arguments, Action<Stream>? feed = null)
    {
        using var process = Start(arguments);
        var complaints = process.StandardError.ReadToEndAsync();
        try
        {
            using var input = process.StandardInput.BaseStream;
            feed?.Invoke(input);
        }
        catch (IOException) when (process.WaitForExit(TimeSpan.FromSeconds(5)) && process.ExitCode != 0)
        {
            // The pipe broke because it gave up, and its own reason is the better one.
        }

        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new IOException($"ffmpeg failed: {complaints.GetAwaiter().GetResult().Split('\n')[0]}");
    }

    private static Process Start(string[] arguments)
    {
        try
        {
            return Process.Start(new ProcessStartInfo("ffmpeg", ["-v", "error", "-nostdin", "-y", .. arguments])
            {
                RedirectStandardInput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            })!;
        }
        catch (Win32Exception)
        {
            throw new IOException("ffmpeg is not installed.");
        }
    }
}
