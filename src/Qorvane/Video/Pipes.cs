using System.IO.Pipes;
using System.Runtime.InteropServices;

namespace Qorvane.Video;

internal static partial class Pipes
{
    private const int SetPipeSize = 1031;

    /// <summary>The most that Linux usually grants. With its default of 64 KB, pictures arrive at half the rate.</summary>
    private const int WideBytes = 1 << 20;

    /// <summary>Where the system allows it; a pipe that stays narrow still works.</summary>
    public static void Widen(Stream stream)
    {
        if (OperatingSystem.IsLinux() && stream is PipeStream pipe)
            _ = Control((int)pipe.SafePipeHandle.DangerousGetHandle(), SetPipeSize, WideBytes);
    }

    [LibraryImport("libc", EntryPoint = "fcntl")]
    private static partial int Control(int descriptor, int command, int argument);
}
