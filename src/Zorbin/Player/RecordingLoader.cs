using Qorvane.Rendering;
using Qorvane.Scheduling;
using Qorvane.Storage;

namespace Zorbin;

/// <summary>One load of a player: finds the file, reads it on a worker, and hands the result over on the main loop.</summary>
internal sealed class RecordingLoader(PlayerContext player) : IDisposable
{
    /// <summary>Recordings inside recordings multiply, so a few files could otherwise ask for millions of players.</summary>
    private const int MaxNesting = 4;

    private const int ReadingStarted = 1;
    private const int ReadingEnded = 2;

    private readonly CancellationTokenSource _cancellation = new();
    private readonly ZorbinRecordData _pending = new();
    private volatile float _progress;

    /// <summary>The full path of the file that was opened.</summary>
    public string? FilePath { get; private set; }

    public LoadedRecording? Recording { get; private set; }

    /// <summary>The recording's data; an empty record of its own while the load runs, and after it has failed.</summary>
    public ZorbinRecordData Data => Recording?.Data ?? _pending;

    public string? Error { get; private set; }
    public float Progress => Recording is null ? _progress : 1f;
    public bool IsLoading => Recording is null && Error is null && !Cancellation.IsCancellationRequested;

    /// <summary>Cancelled when the recording is released; ends whatever still works for it.</summary>
    public CancellationToken Cancellation => _cancellation.Token;

    public async Task LoadZorbinAndSetTogglesAsync(string fileName, bool streamed)
    {
        if (Resolve(fileName) is not { } path)
            return;

        FilePath = path;
        LeftoverFiles.ClearIn(Path.GetDirectoryName(path)!);
        player.RaiseLoadState(ReadingStarted);
        try
        {
            var recording = await FrameDataFromByteAsync(path, streamed);
            if (Cancellation.IsCancellationRequested)
            {
                recording.Dispose();
                return;
            }
            Recording = recording;
            recording.StatesTaken(Cancellation).Forget();
            player.Log.Info("ZorbinData Loaded From " + path);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            if (exception.IsFileError() && exception is not EndOfStreamException)
            {
                player.Log.Error("file load failed");
                player.Log.Error($"{exception.Message}: {fileName}.zbn or {fileName} fold is not exist.");
            }
            Fail($"file load failed:{path}:{exception.Message}");
        }
        finally
        {
            player.RaiseLoadState(ReadingEnded);
        }
    }

    /// <summary>The file in the recording's own folder that a label names, whatever path the label puts before it.</summary>
    public string? FileBeside(string? label, string extension = "")
    {
        var name = label?[(label.AsSpan().LastIndexOfAny('/', '\\') + 1)..];
        if (FilePath is null || !PathPart.IsSafe(name))
            return null;
        var complete = name.EndsWith(extension, StringComparison.OrdinalIgnoreCase) ? name : name + extension;
        return Path.Combine(Path.GetDirectoryName(FilePath)!, complete);
    }

    /// <summary>Null when the image that the label names is missing or broken.</summary>
    public Texture? ReadImage(string? label) => FileBeside(label) is { } path ? ImageCodec.Read(path) : null;

    /// <summary>Opens the file once more, since the player's reader belongs to the main loop.</summary>
    public async Task<List<ZorbinFrameData>> ReadEventsAsync(ObjType kind)
    {
        try
        {
            var frames = await MainLoop.RunOnWorker(() =>
            {
                using var file = RecordingFile.Open(FilePath!, cancellation: Cancellation);
                return file.ReadEvents(kind, Cancellation);
            });
            Cancellation.ThrowIfCancellationRequested();
            return frames;
        }
        catch (Exception exception) when (exception.IsReadFailure())
        {
            player.Log.Error($"file load failed:{FilePath}:{exception.Message}");
            return [];
        }
    }

    public void Dispose()
    {
        _cancellation.Cancel();
        Recording?.Dispose();
        Recording = null;
    }

    private Task<LoadedRecording> FrameDataFromByteAsync(string path, bool streamed) =>
        MainLoop.RunOnWorker(() => LoadedRecording.Read(
        path, streamed, share => _progress = share, problem => player.Log.Error($"{path}: {problem}"), Cancellation));

    // Both loads take the same paths: a recording file given as it is, else a recording's name or folder.
    private string? Resolve(string fileName)
    {
        var name = Path.TrimEndingDirectorySeparator(fileName);
        var inFolder = ZorbinFilePathHelper.ZBNFileData(name);
        string[] candidates = [name, inFolder, ZorbinFilePathHelper.BinaryFilePath(name)];
        var path = candidates.Where(File.Exists).Select(Path.GetFullPath).FirstOrDefault(MayOpen);
        if (path is null)
            return Fail("File not found: " + inFolder);

        var depth = 0;
        foreach (var outerPath in player.OuterFilePaths)
        {
            if (outerPath == path || ++depth > MaxNesting)
                return Fail($"file load failed:{path}:The recording contains itself, or is nested too deeply.");
        }
        return path;
    }

    // A nested recording's name comes out of a file.
    private bool MayOpen(string fullPath)
    {
        var dataFolder = Path.TrimEndingDirectorySeparator(player.Host.Engine.DataFolder) + Path.DirectorySeparatorChar;
        return !player.IsNested || fullPath.StartsWith(dataFolder, StringComparison.Ordinal);
    }

    private string? Fail(string message)
    {
        Error = message;
        player.Log.Error(message);
        return null;
    }
}
