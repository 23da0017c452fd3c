using System.Diagnostics.CodeAnalysis;
using MediaTimeline.Samples;
using Qorvane.Logging;
using Qorvane.Scheduling;
using Qorvane.Storage;
using Qorvane.UI;

/// <summary>Writes log lines to a file in the data folder at once, and to a text on the screen on the next frame.</summary>
[SuppressMessage("Design", "CA1050", Justification = "Scenes name it without a namespace.")]
public sealed class Logger : LogListener
{
    private readonly Queue<string> _logQueue = new();
    private Routine? _processing;
    private string _logFilePath = "";

    /// <summary>The text on the screen that the lines are added to.</summary>
    public required Label messageText { get; init; }

    /// <summary>Also writes info lines.</summary>
    public bool LogInfo { get; set; }

    /// <summary>Also writes warnings.</summary>
    public bool LogWarning { get; set; }

    /// <summary>Writes errors, with their stack text; on by default.</summary>
    public bool LogError { get; set; } = true;

    /// <summary>Writes exceptions, with their stack text; on by default.</summary>
    public bool LogException { get; set; } = true;

    /// <inheritdoc/>
    public override void HandleLog(string logString, string stackTrace, LogLevel type)
    {
        var entry = type switch
        {
            LogLevel.Error when LogError => $"Error: {logString}\n{stackTrace}",
            LogLevel.Warning when LogWarning => $"Warning: {logString}",
            LogLevel.Info when LogInfo => $"Info: {logString}",
            LogLevel.Exception when LogException => $"Exception: {logString}\n{stackTrace}",
            _ => null,
        };
        if (entry is null)
            return;

        Append(entry);
        _logQueue.Enqueue(entry);
        if (_processing is not { IsDone: false })
            _processing = StartRoutine(ProcessLogs());
    }

    /// <summary>Adds the lines that arrived during the frame to the text on the screen, on the next frame.</summary>
    public IEnumerator<Wait> ProcessLogs()
    {
        yield return Wait.NextFrame;
        messageText.Text += string.Concat(_logQueue.Select(entry => "\n" + entry));
        _logQueue.Clear();
    }

    /// <summary>Picks the file: Logs/log_ and the local time as yyyy-MM-dd_HH-mm-ss, with .txt.</summary>
    protected override void OnCreated()
    {
        var folder = Directory.CreateDirectory(Path.Combine(Engine.DataFolder, "Logs")).FullName;
        _logFilePath = Path.Combine(folder, FormattableString.Invariant($"log_{DateTime.Now:yyyy-MM-dd_HH-mm-ss}.txt"));
    }

    /// <summary>Starts listening to the log.</summary>
    protected override void OnEnabled() => SetListening(true);

    /// <summary>Stops listening to the log.</summary>
    protected override void OnDisabled() => SetListening(false);

    private void Append(string entry)
    {
        try
        {
            File.AppendAllText(_logFilePath, entry + "\n\n");
        }
        catch (Exception exception) when (exception.IsFileError() || _logFilePath.Length == 0)
        {
            // Logging this would only lead back here. The entry still reaches the screen.
        }
    }
}
