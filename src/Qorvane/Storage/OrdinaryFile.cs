using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Qorvane.Storage;

/// <summary>
/// Reads files whose names come from outside. A named pipe would keep the reader waiting for ever, and a device such as
/// /dev/zero would fill the memory, so only ordinary files are opened: those that can be positioned in and hold what
/// their size says. Failures are <see cref="IOException"/>s, so that <see cref="SafeFile.IsFileError"/> holds for them.
/// </summary>
public static class OrdinaryFile
{
    /// <summary>In bytes: enough for any list or setting file that the system writes or fetches.</summary>
    public const long JsonLimit = 32L << 20;

    /// <exception cref="FileNotFoundException">There is no such file, or it is a folder.</exception>
    /// <exception cref="IOException">It is no ordinary file.</exception>
    public static FileStream OpenRead(string path)
    {
        if (Directory.Exists(path))
            throw new FileNotFoundException($"{path} is a folder, not a file.", path);

        var stream = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()
            ? new FileStream(OpenWithoutWaiting(path), FileAccess.Read, bufferSize: 4096)
            : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        try
        {
            // A device says that it is empty and yet never ends.
            if (!stream.CanSeek || (stream.Length == 0 && stream.ReadByte() >= 0))
                throw new IOException($"{path} is not an ordinary file.");
            stream.Position = 0;
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>Whether the path names an ordinary file that can be opened.</summary>
    public static bool Exists([NotNullWhen(true)] string? path)
    {
        if (!File.Exists(path))
            return false;
        try
        {
            OpenRead(path).Dispose();
            return true;
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            return false;
        }
    }

    /// <param name="limit">In bytes; a larger file is refused before it is read.</param>
    /// <exception cref="IOException">The file is missing, no ordinary file, or larger than the limit.</exception>
    public static byte[] ReadAllBytes(string path, long limit)
    {
        using var stream = OpenRead(path);
        if (stream.Length > limit)
            throw new IOException($"{path} is larger than the {limit} bytes that such a file may have.");

        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>UTF-8, with or without a byte-order mark.</summary>
    /// <inheritdoc cref="ReadAllBytes"/>
    public static string ReadAllText(string path, long limit = JsonLimit)
    {
        var bytes = ReadAllBytes(path, limit);
        return Encoding.UTF8.GetString(bytes.AsSpan(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? 3 : 0));
    }

    private static SafeFileHandle OpenWithoutWaiting(string path)
    {
        var descriptor = Posix.OpenWithoutWaiting(path);
        if (descriptor >= 0)
            return new SafeFileHandle(descriptor, ownsHandle: true);

        var error = Marshal.GetLastPInvokeError();
        const int NoSuchFile = 2, NotPermitted = 1, Denied = 13;
        throw error switch
        {
            NoSuchFile => new FileNotFoundException($"Could not find file '{path}'.", path),
            NotPermitted or Denied => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
            _ => new IOException($"{path} cannot be opened: {Marshal.GetPInvokeErrorMessage(error)}"),
        };
    }
}
