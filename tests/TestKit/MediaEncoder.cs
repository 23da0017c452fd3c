/*
 * Runs ffmpeg to completion and fails the test with its error output on a nonzero exit code.
 */
using System.Diagnostics;
using Xunit;

namespace TestKit;

/// <summary>Makes media files with ffmpeg.</summary>
public static class MediaEncoder
{
    public static void Run(IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo("ffmpeg", ["-nostdin", "-v", "error", "-y", .. arguments]) { RedirectStandardError = true };
        using var process = Process.Start(start)!;
        // Drained before the wait, as a full pipe would stall ffmpeg.
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, errors);
    }
}
