using System.Text.Json;
using Qorvane;
using Qorvane.Logging;
using Qorvane.Storage;

namespace Belmora.Data.Stores;

/// <summary>How the local store touches the disk.</summary>
internal static class StoreFiles
{
    /// <summary>True once the user has deleted everything, so that nothing is written back on the way out.</summary>
    public static bool IsClosed => Engine.Current.FindService<Closed>() is not null;

    public static void Close() => Engine.Current.Provide(new Closed());

    /// <summary>
    /// A damaged file is moved aside, where no save will overwrite it, before the failure is passed on as a
    /// <see cref="JsonException"/>. So is one that is too large, or no ordinary file.
    /// </summary>
    public static T Read<T>(string path, Func<string, T> parse)
    {
        try
        {
            return parse(OrdinaryFile.ReadAllText(path));
        }
        catch (Exception exception) when (exception is JsonException || (exception is IOException && File.Exists(path)))
        {
            var aside = path + ".bad";
            Log.Warning($"A store file is damaged and is kept as {aside}: {exception.Message}");
            File.Move(path, aside, overwrite: true);
            throw exception as JsonException ?? new JsonException(exception.Message, exception);
        }
    }

    /// <summary>
    /// Most saves change little, and reading a file costs far less than flushing one. An unchanged file still takes the
    /// time of the save, since <see cref="LectureLibrary"/> believes the newest.
    /// </summary>
    /// <returns>False when the disk refused it, which is logged.</returns>
    public static bool Write(string path, string text)
    {
        if (IsClosed)
            return true;
        try
        {
            if (File.Exists(path) && OrdinaryFile.ReadAllText(path) == text)
                File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
            else
                SafeFile.WriteText(path, text);
            return true;
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            Log.Error($"A store file could not be saved: {exception.Message}");
            return false;
        }
    }

    /// <summary>False when there was no such folder, or when it could not be deleted, which goes to the error console.</summary>
    public static bool TryDeleteFolder(string folder, ErrorCode failure)
    {
        if (!Directory.Exists(folder))
            return false;
        try
        {
            Directory.Delete(folder, recursive: true);
            return true;
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            DebugConsoleManager.ReportFailure(failure, exception);
            return false;
        }
    }

    private sealed class Closed;
}
