using System.Security.Cryptography;
using System.Text.Json;
using Qorvane.Logging;
using Qorvane.Storage;

namespace Qorvane.Net;

/// <summary>Two files for each download: its request, and the bytes received so far. Workers each write their own.</summary>
internal sealed class DownloadJournal(Engine engine)
{
    private readonly string _folder = Path.Combine(engine.DataFolder, "Downloads");
    private readonly KeyRing _keys = engine.Service<KeyRing>();

    // Version 7 begins with the time, so the names sort in the order of starting.
    public JournalEntry NewEntry(DownloadRequest request) =>
        new(Path.Combine(_folder, $"{Guid.CreateVersion7():N}.json"), request);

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

    public void Write(JournalEntry entry)
    {
        var request = entry.Request;
        var headers = _keys.Encrypt(JsonSerializer.Serialize(request.Headers));
        var stored = new Stored(
            request.Url, request.FilePath, headers, request.ErrorPageStart, entry.Validator, entry.IsKept);
        SafeFile.WriteText(entry.Path, JsonSerializer.Serialize(stored));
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
            if (JsonSerializer.Deserialize<Stored>(File.ReadAllText(path))
                is { Url: not null, FilePath: not null, Headers: not null } stored)
            {
                var headers = JsonSerializer.Deserialize<Dictionary<string, string>>(_keys.Decrypt(stored.Headers)) ?? [];
                var request = new DownloadRequest(stored.Url, stored.FilePath)
                {
                    Headers = headers,
                    ErrorPageStart = stored.ErrorPageStart,
                };
                return new JournalEntry(path, request) { Validator = stored.Validator, IsKept = stored.Kept };
            }
        }
        catch (Exception exception) when (exception is JsonException or CryptographicException || exception.IsFileError())
        {
            Log.Warning($"A download of an earlier run cannot go on: {exception.Message}");
        }
        return null;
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

    private sealed record Stored(
        string Url, string FilePath, string Headers, byte[]? ErrorPageStart, string? Validator, bool Kept = false);
}
