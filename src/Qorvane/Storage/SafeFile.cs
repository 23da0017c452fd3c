using System.Text;
using Qorvane.Logging;

namespace Qorvane.Storage;

/// <summary>Writes a file so that a crash or a full disk leaves either the old content or the new, never a part.</summary>
public static class SafeFile
{
    /// <summary>Matches the temporary files' names: a random file name has eight and three characters.</summary>
    private const string TemporaryPattern = "*.????????.???.tmp";

    /// <summary>A temporary file that was touched more recently may still be in use, in this process or in another.</summary>
    private static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(1);

    /// <summary>Creates the folder when it is missing.</summary>
    public static void Write(string path, Action<Stream> writeContent)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temporary = $"{path}.{Path.GetRandomFileName()}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew))
            {
                writeContent(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    public static void WriteBytes(string path, ReadOnlyMemory<byte> bytes) => Write(path, stream => stream.Write(bytes.Span));

    /// <summary>UTF-8 without a byte-order mark.</summary>
    public static void WriteText(string path, string text) => WriteBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Deletes the temporary files below a folder that killed processes left, which can be as large as a recording. It
    /// blocks, so it belongs on a worker.
    /// </summary>
    public static void DeleteLeftovers(string folder) => DeleteLeftovers(folder, TemporaryPattern, recurse: true);

    /// <summary>
    /// Deletes the files of a pattern in a folder, and below it when asked, that nothing has touched for a minute: what
    /// processes that ended before they could finish them left. Younger ones may still be in use.
    /// </summary>
    public static void DeleteLeftovers(string folder, string pattern, bool recurse)
    {
        var before = DateTime.UtcNow - LeftoverAge;
        var options = new EnumerationOptions { RecurseSubdirectories = recurse, AttributesToSkip = FileAttributes.ReparsePoint };
        try
        {
            foreach (var file in new DirectoryInfo(folder).EnumerateFiles(pattern, options))
            {
                if (file.LastWriteTimeUtc < before)
                    file.Delete();
            }
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            Log.Warning($"An unfinished file could not be removed: {exception.Message}");
        }
    }

    /// <summary>Whether an exception is the file system saying no, as opposed to a fault in the program.</summary>
    public static bool IsFileError(this Exception exception) => exception is IOException or UnauthorizedAccessException;

    /// <summary>Whether an exception means a missing, unreadable, truncated or malformed file.</summary>
    public static bool IsReadFailure(this Exception exception) => exception is InvalidDataException || exception.IsFileError();
}
