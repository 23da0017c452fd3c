using System.Runtime.InteropServices;

namespace Qorvane.Storage;

/// <summary>The few file calls of Linux and macOS that the runtime does not offer.</summary>
internal static partial class Posix
{
    private static int NonBlocking => OperatingSystem.IsMacOS() ? 0x4 : 0x800;
    private static int CloseOnExec => OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;

    /// <summary>Opens for reading without waiting: opening a named pipe for reading otherwise waits for a writer.</summary>
    /// <returns>The descriptor, or -1 with the error in <see cref="Marshal.GetLastPInvokeError"/>.</returns>
    public static int OpenWithoutWaiting(string path) => Open(path, NonBlocking | CloseOnExec);

    /// <summary>Linux only: writes out everything that waits for the disk that holds the folder, in one go.</summary>
    public static void FlushDisk(string folder)
    {
        var descriptor = Open(folder, CloseOnExec);
        if (descriptor < 0)
        {
            FlushAll();
            return;
        }
        if (SyncFileSystem(descriptor) != 0)
            FlushAll();
        _ = Close(descriptor);
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);

    [LibraryImport("libc", EntryPoint = "syncfs")]
    private static partial int SyncFileSystem(int descriptor);

    [LibraryImport("libc", EntryPoint = "sync")]
    private static partial void FlushAll();
}
