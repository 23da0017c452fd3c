using System.Security.Cryptography;
using System.Text.Json;
using Qorvane.Logging;
using Qorvane.Storage;

namespace Qorvane.Net;

/// <summary>
/// Two files for each download: its request, and the bytes received so far. Workers each write their own. A request is
/// sealed whole with the key ring, since it holds a token and says where to write: one that was changed, or that another
/// key ring sealed, is refused. Its file is named relative to the data folder, so that a copied folder resolves into itself.
/// </summary>
internal sealed class DownloadJournal(Engine engine)
{
    private const string Purpose = nameof(DownloadJournal);

    private readonly string _root = engine.DataFolder;
    private readonly string _folder = Path.Combine(engine.DataFolder, "Downloads");
    private readonly KeyRing _keys = engine.Service<KeyRing>();

    /// <summary>The data folder, inside which every download's files lie.</summary>
    public string Root => _root;

    // Version 7 begins with the time, so the names sort in the order of starting.
    /// <exception cref="ArgumentException">The file would lie outside the data folder.</exception>
    public JournalEntry NewEntry(DownloadRequest request)
    {
        _ = RelativeName(request.FilePath);
        return new(Path.Combine(_folder, $"{Guid.CreateVersion7():N}.json"), request);
    }

    /// <summary>
    /// The entry of a kept download, taken up again for the same file with the request of now. It counts as kept until
    /// its worker has written it anew.
    /// </summary>
    public static JournalEntry Resume(JournalEntry kept, DownloadRequest request) =>
        new(kept.Path, request) { Validator = kept.Validator, IsKept = true };

    /// <summary>
    /// Also clears away what cannot be read, what belongs to no entry, an entry whose finished file is gone, and a kept
    /// one whose file's folder is gone, as when what it belonged to was deleted.
    /// </summary>
    public List<JournalEntry> ReadAll()
    {
        if (!Directory.Exists(_folder))
            return [];

        var files = Directory.GetFiles(_folder);
        var entries = files.Where(static file => Path.GetExtension(file) == ".json").Order().Select(Read).OfType<JournalEntry>()
            .Where(static entry => entry.IsKept ? IsWorthKeeping(entry) : IsWorthRunning(entry))
            .ToList();
        foreach (var stray in files.Except(entries.SelectMany(static entry => new[] { entry.Path, entry.PartialPath })))
            TryDelete(stray);
        return entries;
    }

    /// <exception cref="IOException">The disk refused the entry or a new key.</exception>
    /// <exception cref="CryptographicException">The key ring cannot seal it.</exception>
    public void Write(JournalEntry entry)
    {
        var request = entry.Request;
        var stored = new Stored(
            Path.GetFileNameWithoutExtension(entry.Path), request.Url, RelativeName(request.FilePath),
            new Dictionary<string, string>(request.Headers), request.ErrorPageStart, request.IsHtml,
            entry.Validator, entry.IsKept, request.Kind);
        var seal = new Seal(_keys.Encrypt(JsonSerializer.Serialize(stored), Purpose));
        SafeFile.WriteText(entry.Path, JsonSerializer.Serialize(seal));
    }

    public static void Delete(JournalEntry entry)
    {
        TryDelete(entry.Path);
        TryDelete(entry.PartialPath);
    }

    private JournalEntry? Read(string path)
    {
        try
        {
            if (JsonSerializer.Deserialize<Seal>(OrdinaryFile.ReadAllText(path)) is { Sealed: { } text }
                && JsonSerializer.Deserialize<Stored>(_keys.Decrypt(text, Purpose)) is
                { Url: not null, File: not null, Headers: not null } stored
                && stored.Id == Path.GetFileNameWithoutExtension(path)
                && PathPart.IsSafeRelativePath(stored.File))
            {
                var request = new DownloadRequest(stored.Url, Path.Combine([_root, .. stored.File.Split('/')]))
                {
                    Headers = stored.Headers,
                    ErrorPageStart = stored.ErrorPageStart,
                    IsHtml = stored.IsHtml,
                    Kind = stored.Kind,
                };
                return new JournalEntry(path, request) { Validator = stored.Validator, IsKept = stored.Kept };
            }
            Log.Warning("A download of an earlier run was refused, and starts over: its record was changed or moved.");
        }
        catch (Exception exception) when (exception is JsonException or CryptographicException || exception.IsFileError())
        {
            Log.Warning($"A download of an earlier run was refused, and starts over: {exception.Message}");
        }
        return null;
    }

    /// <summary>"/"-separated, as stored.</summary>
    private string RelativeName(string filePath)
    {
        var relative = Path.GetRelativePath(_root, Path.GetFullPath(filePath)).Replace(Path.DirectorySeparatorChar, '/');
        return !Path.IsPathRooted(relative) && PathPart.IsSafeRelativePath(relative)
            ? relative
            : throw new ArgumentException("A download's file must lie inside the data folder.", nameof(filePath));
    }

    private static bool IsWorthRunning(JournalEntry entry) =>
        File.Exists(entry.PartialPath) || File.Exists(entry.Request.FilePath);

    private static bool IsWorthKeeping(JournalEntry entry) =>
        File.Exists(entry.PartialPath) && !File.Exists(entry.Request.FilePath)
        && Directory.Exists(Path.GetDirectoryName(entry.Request.FilePath));

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            Log.Warning($"A download's leftovers could not be removed: {exception.Message}");
        }
    }

    private sealed record Seal(string? Sealed);

    /// <param name="Id">The entry's own name, so that an entry copied over another is refused.</param>
    /// <param name="File">Relative to the data folder.</param>
    private sealed record Stored(
        string Id, string Url, string File, Dictionary<string, string> Headers, byte[]? ErrorPageStart, bool IsHtml,
        string? Validator, bool Kept, FileKind Kind = FileKind.Any);
}
