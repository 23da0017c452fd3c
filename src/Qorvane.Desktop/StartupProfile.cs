using System.Runtime;
using Qorvane.Storage;

namespace Qorvane.Desktop;

/// <summary>
/// Has the runtime compile on workers, ahead of their first call, the methods that the last start compiled on its way to
/// the window's first pictures: mostly the framework's collections and queries over the engine's own types, which the
/// precompiled images cannot hold. Otherwise the main thread compiles them itself, some 40 ms of a start.
/// The list lives in the user's cache, apart from the data folders, and every start makes it again: it is recorded under
/// a name of the process's own and put in the place of the last one whole, so that starts that overlap never read a
/// half-written list.
/// </summary>
internal sealed class StartupProfile
{
    public const string FileName = "start.jitprofile";

    private readonly string _folder;
    private readonly string _recording;
    private int _hasEnded;

    private StartupProfile(string folder, string recording) => (_folder, _recording) = (folder, recording);

    /// <summary>Plays the last start's list and records this one's.</summary>
    /// <returns>Null where the user has no cache folder that can be written to: the start goes without.</returns>
    public static StartupProfile? Begin(string programName)
    {
        if (CacheFolder(programName) is not { } folder)
            return null;
        var recording = $"start-{Environment.ProcessId}.jitprofile";
        try
        {
            Directory.CreateDirectory(folder);
            // The runtime reads a recording when it starts and writes it when it ends, and holds nothing open in between.
            SafeFile.DeleteLeftovers(folder, "start-*.jitprofile", recurse: false);
            // The runtime plays the file that it records into.
            if (File.Exists(Path.Combine(folder, FileName)))
            {
                File.Copy(Path.Combine(folder, FileName), Path.Combine(folder, recording), overwrite: true);
                // A copy keeps its original's time, by which another start would take it for a leftover.
                File.SetLastWriteTimeUtc(Path.Combine(folder, recording), DateTime.UtcNow);
            }
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            return null;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(recording);
        return new StartupProfile(folder, recording);
    }

    /// <summary>Ends the recording and keeps it for the next start. From any thread; only the first end counts.</summary>
    public void Keep() => End(keep: true);

    /// <summary>Ends the recording and drops it, since this start never showed its window.</summary>
    public void Discard() => End(keep: false);

    /// <summary>In the user's own cache: the one that XDG names, or beside the local application data on Windows.</summary>
    private static string? CacheFolder(string programName)
    {
        if (OperatingSystem.IsWindows())
        {
            var local = Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            return Path.IsPathFullyQualified(local) ? Path.Combine(local, programName, "Cache") : null;
        }
        var root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } cache
            ? cache
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.IsPathFullyQualified(root) ? Path.Combine(root, programName) : null;
    }

    private void End(bool keep)
    {
        if (Interlocked.Exchange(ref _hasEnded, 1) != 0)
            return;
        // Starting none writes out the recording.
        ProfileOptimization.StartProfile(null);
        var recording = Path.Combine(_folder, _recording);
        try
        {
            if (keep)
                File.Move(recording, Path.Combine(_folder, FileName), overwrite: true);
            else
                File.Delete(recording);
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            // Only a cache: the next start goes without, or with the last one's.
        }
    }
}
