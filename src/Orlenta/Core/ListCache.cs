using System.Text.Json;
using Qorvane.Logging;
using Qorvane.Storage;

namespace Orlenta.Core;

/// <summary>The cache file of one of the server's lists. Failures are logged, never thrown.</summary>
internal static class ListCache
{
    public static void Write<T>(string path, List<T> records)
    {
        try
        {
            SafeFile.WriteText(path, MappedJson.Write(records, indented: true));
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            // A full disk, or a folder in the file's place: the next save tries again.
            Log.Error($"{Path.GetFileName(path)} could not be saved: {exception.Message}");
        }
    }

    /// <param name="subject">What the log calls the list.</param>
    /// <returns>Null when the file is missing, unreadable or holds no list.</returns>
    public static List<T>? Read<T>(string path, string subject) where T : class
    {
        if (!File.Exists(path))
        {
            Log.Warning($"{Path.GetFileName(path)} not found.");
            return null;
        }

        try
        {
            var json = OrdinaryFile.ReadAllText(path);
            if (string.IsNullOrWhiteSpace(json) || MappedJson.ReadList<T>(json) is not { } records)
                return null;
            Log.Info($"{subject} loaded from local cache.");
            return records;
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            Log.Warning($"{Path.GetFileName(path)} could not be read: {exception.Message}");
            return null;
        }
        catch (JsonException exception)
        {
            // Kept for a look, and out of the way, so that it does not fail again at every start.
            var aside = path + ".bad";
            try
            {
                File.Move(path, aside, overwrite: true);
            }
            catch (Exception failure) when (failure.IsFileError())
            {
                aside = path;
            }
            Log.Warning(
                $"{Path.GetFileName(path)} is damaged and was set aside as {Path.GetFileName(aside)}: {exception.Message}");
            return null;
        }
    }
}
