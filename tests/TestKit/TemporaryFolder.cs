using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace TestKit;

/// <summary>
/// A folder of its own in the system's temporary folder. It goes when it is disposed, and also when the process is
/// interrupted or ends before that.
/// </summary>
public sealed class TemporaryFolder : IDisposable
{
    private static readonly ConcurrentDictionary<string, byte> Live = new();

    // Kept, since a registration that is collected stops handling its signal.
    private static readonly PosixSignalRegistration[] Interruptions =
    [
        PosixSignalRegistration.Create(PosixSignal.SIGINT, _ => DeleteAll()),
        PosixSignalRegistration.Create(PosixSignal.SIGTERM, _ => DeleteAll()),
    ];

    static TemporaryFolder() => AppDomain.CurrentDomain.ProcessExit += (_, _) => DeleteAll();

    public TemporaryFolder()
    {
        _ = Interruptions;
        Path = Directory.CreateTempSubdirectory("lecture-test-").FullName;
        Live.TryAdd(Path, 0);
    }

    public string Path { get; }

    public string this[string relativePath] => System.IO.Path.Combine(Path, relativePath);

    public void Dispose()
    {
        Delete(Path);
        Live.TryRemove(Path, out _);
    }

    private static void DeleteAll()
    {
        foreach (var path in Live.Keys)
            Delete(path);
    }

    private static void Delete(string path)
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A cancelled worker may still be closing a file; that is no failure of the test.
        }
    }
}
