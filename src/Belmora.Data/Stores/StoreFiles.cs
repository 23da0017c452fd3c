using System.Text.Json;
using Qorvane;
using Qorvane.Logging;
using Qorvane.Storage;

namespace Belmora.Data;

/// <summary>How the local store touches the disk.</summary>
internal static class StoreFiles
{
    /// <summary>True once the user has deleted everything, so that nothing is written back on the way out.</summary>
    public static bool IsClosed => Engine.Current.FindService<Closed>() is not null;

    public static void Close() => Engine.Current.Provide(new Closed());

    /// <summary>A damaged file is moved aside, where no save will overwrite it, before the failure is passed on.</summary>
    public static T Read<T>(string path, Func<string, T> parse)
    {
        try
        {
            return parse(File.ReadAllText(path));
        }
        catch (JsonException exception)
        {
            var aside = path + ".bad";
            Log.Warning($"A store file is damaged and is kept as {aside}: {exception.Message}");
            File.Move(path, aside, overwrite: true);
            throw;
        }
    }

    /// <summary>
    /// Most saves change little, and reading a file costs far less than flushing one. An unchanged file still takes the
    /// time of the save, since <see cref="LectureLibrary"/> believes the newest.
    /// </summary>
    public static void Write(string path, string text)
    {
        if (IsClosed)
            return;
        if (File.Exists(path) && File.ReadAllText(path) == text)
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
        else
            SafeFile.WriteText(path, text);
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
