using System.Globalization;
using System.IO.Compression;
using System.IO.Hashing;
using Qorvane.Logging;

namespace Qorvane.Storage;

/// <summary>
/// Unpacks ZIP archives so that nothing appears before it is complete and checked, nothing lands outside its folder, and
/// nothing grows beyond the engine's <see cref="ZipLimits"/>. It blocks, so it belongs on a worker. A damaged archive
/// raises <see cref="InvalidDataException"/> with a message for the user; for one beyond the limits its cause is an
/// <see cref="ArchiveLimitException"/>.
/// </summary>
public static class SafeZip
{
    private const int BufferBytes = 128 * 1024;

    // Beside the target, so that each step is a rename on one disk. A kill between any two steps leaves names that
    // Settle turns back into the old folder or the new one.
    private const string UnpackingEnding = ".unzipping";
    private const string UnpackedEnding = ".unzipped";
    private const string ReplacedEnding = ".replaced";
    private const string DeletingEnding = ".deleting";

    // A file beside the target that an unpacking holds locked, so that another process on the same data folder, such as
    // a second copy of the application, neither settles the folders under way nor unpacks into them at the same time.
    private const string BusyEnding = ".unzipping-lock";

    private static ZipLimits Limits => Engine.CurrentOrNull?.Service<ZipLimits>() ?? new ZipLimits();

    /// <summary>
    /// Replaces the folder as a whole, or creates it, with the archive's files; after a failure or a kill it is as it was.
    /// An entry that would lead outside is left out.
    /// </summary>
    public static void ExtractAll(string zipPath, string folder, CancellationToken cancellation = default) =>
        Extract(zipPath, folder, static (unpacked, target) =>
        {
            Directory.Move(unpacked, target + UnpackedEnding);
            SettleHeld(target);
        }, cancellation);

    /// <summary>
    /// Adds the archive's files to a folder that holds others, such as the archive itself, replacing those of the same
    /// name. They are moved in only once all of them are unpacked, but a kill while they are moved leaves only some.
    /// </summary>
    public static void ExtractInto(string zipPath, string folder, CancellationToken cancellation = default) =>
        Extract(zipPath, folder, MoveInto, cancellation);

    /// <summary>Writes the archive's first entry, whatever its name, to the given file.</summary>
    public static void ExtractFirst(string zipPath, string filePath, CancellationToken cancellation = default)
    {
        using var archive = Open(zipPath);
        if (archive.Entries is not [{ Name.Length: > 0 } entry, ..])
            throw new InvalidDataException("The archive does not begin with a file.");
        CheckLimits([entry], ArchiveBytes(zipPath), archive.Entries.Count);
        SafeFile.Write(filePath, output => Copy(entry, output, cancellation));
    }

    /// <summary>
    /// Deletes a folder that was unpacked here. It leaves its name first, so that a kill or a failure part way leaves no
    /// part of it to be taken for the whole; <see cref="Settle"/> clears the rest.
    /// </summary>
    public static void Remove(string folder)
    {
        var target = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        if (!Directory.Exists(target))
            return;
        var deleting = target + DeletingEnding;
        DeleteFolder(deleting);
        Directory.Move(target, deleting);
        DeleteFolder(deleting);
    }

    /// <summary>
    /// Finishes or undoes what a process that was killed while it replaced or removed the folder left, so that there is
    /// either the old folder or the new one, or none after a removal, and nothing else. What another process is
    /// unpacking there meanwhile is left to it.
    /// </summary>
    public static void Settle(string folder)
    {
        var target = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        if (IsBusy(target))
            return;
        SettleHeld(target);
    }

    private static void SettleHeld(string target)
    {
        var (unpacked, replaced) = (target + UnpackedEnding, target + ReplacedEnding);
        DeleteFolder(target + UnpackingEnding);
        DeleteFolder(target + DeletingEnding);
        if (Directory.Exists(unpacked))
        {
            if (Directory.Exists(target))
            {
                DeleteFolder(replaced);
                Directory.Move(target, replaced);
            }
            Directory.Move(unpacked, target);
        }
        else if (!Directory.Exists(target) && Directory.Exists(replaced))
        {
            Directory.Move(replaced, target);
        }

        try
        {
            DeleteFolder(replaced);
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            Log.Warning($"A replaced folder is left to be removed later: {exception.Message}");
        }
    }

    /// <summary>
    /// <see cref="Settle"/> for every folder in the given one that an unpacking was under way in. Only there, and not
    /// deeper: an archive may hold folders with any names.
    /// </summary>
    public static void SettleLeftovers(string parent)
    {
        if (!Directory.Exists(parent))
            return;
        try
        {
            var targets = Directory.GetDirectories(parent)
                .Select(static path => new[] { UnpackingEnding, UnpackedEnding, ReplacedEnding, DeletingEnding }
                    .Where(path.EndsWith).Select(ending => path[..^ending.Length]).FirstOrDefault())
                .OfType<string>()
                .Distinct()
                .ToList();
            foreach (var target in targets)
                Settle(target);
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            Log.Warning($"An unfinished unpacking could not be cleared: {exception.Message}");
        }
    }

    private static void Extract(
        string zipPath, string folder, Action<string, string> moveIntoPlace, CancellationToken cancellation)
    {
        var target = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        using var archive = Open(zipPath);
        CheckLimits(archive.Entries, ArchiveBytes(zipPath));
        using var busy = Hold(target);
        SettleHeld(target);

        var unpacking = target + UnpackingEnding;
        try
        {
            Directory.CreateDirectory(unpacking);
            foreach (var entry in archive.Entries)
                Unpack(entry, unpacking, cancellation);
            cancellation.ThrowIfCancellationRequested();

            // One flush for the whole archive: a flush for each of thousands of small files takes many seconds.
            if (OperatingSystem.IsLinux())
                Posix.FlushDisk(unpacking);
            moveIntoPlace(unpacking, target);
        }
        finally
        {
            DeleteFolder(unpacking);
        }
    }

    /// <exception cref="IOException">Another process is unpacking into the folder.</exception>
    private static FileStream Hold(string target)
    {
        var path = target + BusyEnding;
        if (new FileInfo(path).LinkTarget is not null)
            File.Delete(path);
        return new FileStream(
            path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1, FileOptions.DeleteOnClose);
    }

    private static bool IsBusy(string target)
    {
        if (!File.Exists(target + BusyEnding))
            return false;
        try
        {
            Hold(target).Dispose();
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    private static ZipArchive Open(string zipPath)
    {
        var stream = OrdinaryFile.OpenRead(zipPath);
        try
        {
            return new ZipArchive(stream);
        }
        catch
        {
            stream.Dispose();
            throw;
        }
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

    private static InvalidDataException BeyondLimits(string message) => new(message, new ArchiveLimitException(message));

    /// <summary>Refuses, before anything is written, an archive that declares more than the limits allow.</summary>
    /// <param name="archiveBytes">The size of the whole archive file.</param>
    /// <param name="count">Of all entries in the archive, also those that are not unpacked.</param>
    internal static void CheckLimits(IReadOnlyCollection<ZipArchiveEntry> entries, long archiveBytes, int? count = null)
    {
        var limits = Limits;
        if ((count ?? entries.Count) > limits.MaxEntries)
        {
            throw BeyondLimits(string.Create(CultureInfo.InvariantCulture,
                $"The archive holds {count ?? entries.Count} entries, more than the {limits.MaxEntries} allowed."));
        }

        var total = 0L;
        foreach (var entry in entries)
        {
            var ratio = (double)entry.Length / Math.Max(entry.CompressedLength, 1);
            if (entry.Length > limits.RatioGraceBytes && ratio > limits.MaxRatio)
            {
                throw BeyondLimits(string.Create(CultureInfo.InvariantCulture,
                    $"\"{entry.FullName}\" in the archive would unpack to {ratio:0} times its packed size, " +
                    $"more than the {limits.MaxRatio:0.#} times allowed."));
            }
            if (entry.Length > limits.MaxUnpackedBytes - total)
            {
                throw BeyondLimits(
                    $"The archive would unpack to more than the {SizeText(limits.MaxUnpackedBytes)} allowed.");
            }
            total += entry.Length;
        }

        // The entries' own ratios hold for the whole archive, unless many small entries use up the grace, or entries
        // share their packed data, which is how a small archive declares vast sizes at a ratio that looks ordinary.
        var wholeRatio = (double)total / Math.Max(archiveBytes, 1);
        if (total > limits.RatioGraceBytes && wholeRatio > limits.MaxRatio)
        {
            throw BeyondLimits(string.Create(CultureInfo.InvariantCulture,
                $"The archive would unpack to {wholeRatio:0} times its own size, " +
                $"more than the {limits.MaxRatio:0.#} times allowed."));
        }
    }

    private static long ArchiveBytes(string zipPath) => new FileInfo(zipPath).Length;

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

        var path = Path.Combine(folder, relativePath);
        if (!PathPart.IsSafeRelativePath(relativePath))
        {
            Log.Warning($"The archive entry \"{entry.FullName}\" was left out: it leads outside its folder.");
        }
        else if (name.EndsWith('/'))
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var output = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
            Copy(entry, output, cancellation);
            if (!OperatingSystem.IsLinux())
                output.Flush(flushToDisk: true);
        }
    }

    private static void Copy(ZipArchiveEntry entry, Stream output, CancellationToken cancellation)
    {
        using var input = entry.Open();
        var checksum = new Crc32();
        var buffer = new byte[Math.Clamp(entry.Length, 1, BufferBytes)];
        var written = 0L;
        while (input.Read(buffer) is > 0 and var count)
        {
            cancellation.ThrowIfCancellationRequested();

            // The declared sizes were checked against the limits; the data may still inflate beyond them.
            if ((written += count) > entry.Length)
            {
                throw new InvalidDataException(
                    $"\"{entry.FullName}\" in the archive holds more than the {SizeText(entry.Length)} that it declares.");
            }
            checksum.Append(buffer.AsSpan(0, count));
            output.Write(buffer, 0, count);
        }
        Verify(entry, checksum.GetCurrentHashAsUInt32());
    }

    private static string SizeText(long bytes) => bytes switch
    {
        >= 1L << 30 => string.Create(CultureInfo.InvariantCulture, $"{bytes / (double)(1L << 30):0.#} GB"),
        >= 1L << 20 => string.Create(CultureInfo.InvariantCulture, $"{bytes / (double)(1L << 20):0.#} MB"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{bytes} bytes"),
    };

    private static void DeleteFolder(string folder)
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
