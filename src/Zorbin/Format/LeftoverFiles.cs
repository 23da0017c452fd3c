using Qorvane.Scheduling;
using Qorvane.Storage;

namespace Zorbin;

/// <summary>
/// A save that was killed leaves its temporary file in the recording's folder, as large as the recording. The library
/// clears them when it next records or opens a recording there, since a program that only uses it has no start-up of ours
/// to do it.
/// </summary>
internal static class LeftoverFiles
{
    /// <summary>Starts the clearing on a worker; a folder outside the recordings' folder is left alone.</summary>
    public static void ClearIn(string folder)
    {
        var recordings = Path.TrimEndingDirectorySeparator(Path.GetFullPath(ZorbinFilePathHelper.RecordDataPath("")));
        var full = Path.GetFullPath(folder);
        if (full.StartsWith(recordings + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            MainLoop.RunOnWorker(() => SafeFile.DeleteLeftovers(full)).Forget();
    }
}
