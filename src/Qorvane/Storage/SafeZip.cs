using System.IO.Compression;
using System.IO.Hashing;
using Qorvane.Logging;

namespace Qorvane.Storage;

/// <summary>
/// Unpacks ZIP archives so that nothing appears before it is complete and checked, and nothing lands outside its folder.
/// It blocks, so it belongs on a worker. A damaged archive raises <see cref="InvalidDataException"/>.
/// </summary>
public static class SafeZip
{
    private const int BufferBytes = 128 * 1024;

    /// <summary>
    /// A new folder appears whole or not at all. One that exists keeps what it has, and receives the files, replacing
    /// those of the same name, only when all of them are unpacked. An entry that would lead outside is left out.
    /// </summary>
    public static void ExtractAll(string zipPath, string folder, CancellationToken cancellation = default)
    {
        using var archive = ZipFile.OpenRead(zipPath);
        // A fixed name, so that what a killed process left is cleared by the next try.
        var staging = zipPath + ".unpacking";
        DeleteFolder(staging);
        try
        {
            Directory.CreateDirectory(staging);
            foreach (var entry in archive.Entries)
                Unpack(entry, staging, cancellation);
            cancellation.ThrowIfCancellationRequested();
            MoveInto(staging, Path.GetFullPath(folder));
        }
        finally
        {
            DeleteFolder(staging);
        }
    }

    /// <summary>Writes the archive's first entry, whatever its name, to the given file.</summary>
    public static void ExtractFirst(string zipPath, string filePath, CancellationToken cancellation = default)
    {
        using var archive = ZipFile.OpenRead(zipPath);
        if (archive.Entries is not [{ Name.Length: > 0 } entry, ..])
            throw new InvalidDataException("The archive does not begin with a file.");
        SafeFile.Write(filePath, output => Copy(entry, output, cancellation));
    }

    /// <summary>The archive reader does not check what it unpacks against the stored checksum.</summary>
    internal static void Verify(ZipArchiveEntry entry, uint checksum)
    {
        if (checksum != entry.Crc32)
            throw new InvalidDataException($"The archive entry \"{entry.FullName}\" is damaged.");
    }

    private static void Unpack(ZipArchiveEntry entry, string folder, CancellationToken cancellation)
    {
        var name = entry.FullName.Replace('\\', '/');
        var relativePath = string.Join('/', name.TrimEnd('/').Split('/').Where(static step => step != "."));
        if (relativePath.Length == 0)
            return;

        if (!PathPart.IsSafeRelativePath(relativePath))
            Log.Warning($"The archive entry \"{entry.FullName}\" was left out: it leads outside its folder.");
        else if (name.EndsWith('/'))
            Directory.CreateDirectory(Path.Combine(folder, relativePath));
        else
            SafeFile.Write(Path.Combine(folder, relativePath), output => Copy(entry, output, cancellation));
    }

    private static void Copy(ZipArchiveEntry entry, Stream output, CancellationToken cancellation)
    {
        using var input = entry.Open();
        var checksum = new Crc32();
        var buffer = new byte[Math.Clamp(entry.Length, 1, BufferBytes)];
        while (input.Read(buffer) is > 0 and var count)
        {
            cancellation.ThrowIfCancellationRequested();
            checksum.Append(buffer.AsSpan(0, count));
            output.Write(buffer, 0, count);
        }
        Verify(entry, checksum.GetCurrentHashAsUInt32());
    }

    private static void MoveInto(string source, string target)
    {
        if (!Directory.Exists(target))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            Directory.Move(source, target);
            return;
        }

        foreach (var folder in Directory.GetDirectories(source))
            MoveInto(folder, Path.Combine(target, Path.GetFileName(folder)));
        foreach (var file in Directory.GetFiles(source))
            File.Move(file, Path.Combine(target, Path.GetFileName(file)), overwrite: true);
    }

    private static void DeleteFolder(string folder)
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
