using System.Runtime.InteropServices;

namespace TestKit;

/// <summary>A file that blocks whoever opens it for reading until someone opens it for writing, which no test does.</summary>
public static class NamedPipe
{
    /// <returns>The path.</returns>
    public static string Make(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (MakeFifo(path, Convert.ToUInt32("600", 8)) != 0)
            throw new IOException($"No named pipe could be made at {path}: error {Marshal.GetLastPInvokeError()}");
        return path;
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);
}
