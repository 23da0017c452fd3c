using Qorvane.Scheduling;
using Qorvane.Storage;

namespace Orlenta.Utility;

/// <summary>
/// Unpacks an archive on a worker and then deletes it. After a failure none of it appears; the archive stays only when it
/// can be tried again, and a damaged or refused one is deleted, since it would be refused again.
/// </summary>
public static class ZipUtils
{
    /// <summary>Into the folder beside the archive that is named after it.</summary>
    public static Task UnzipAsync(string zipPath, CancellationToken cancellation = default) =>
        MainLoop.RunOnWorker(() => Unzip(zipPath, Path.GetFileNameWithoutExtension(zipPath), cancellation), cancellation);

    /// <summary>Into the folder that holds the archive, beside what is there. Once begun, it cannot be cancelled.</summary>
    public static Task UnzipZorbinAsync(string zipPath, CancellationToken cancellation = default) =>
        MainLoop.RunOnWorker(() => Unzip(zipPath, "", CancellationToken.None), cancellation);

    private static void Unzip(string zipPath, string subfolder, CancellationToken cancellation)
    {
        if (!File.Exists(zipPath))
            throw new FileNotFoundException($"Zip not found: {zipPath}");
        if (Path.GetDirectoryName(zipPath) is not { Length: > 0 } folder)
            throw new InvalidOperationException("Invalid zip path");

        try
        {
            // A content's own folder is replaced whole; the folder that holds the archive holds other things too.
            if (subfolder.Length > 0)
                SafeZip.ExtractAll(zipPath, Path.Combine(folder, subfolder), cancellation);
            else
                SafeZip.ExtractInto(zipPath, folder, cancellation);
        }
        catch (InvalidDataException)
        {
            File.Delete(zipPath);
            throw;
        }
        File.Delete(zipPath);
    }
}
