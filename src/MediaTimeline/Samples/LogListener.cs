using Qorvane.Logging;
using Qorvane.Scenes;

namespace MediaTimeline.Samples;

/// <summary>Hears the engine's log on the main loop, whichever thread a line was written on.</summary>
public abstract class LogListener : Component
{
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private bool _isListening;

    /// <summary>Takes one log line on the main loop, with its stack text and its level.</summary>
    public abstract void HandleLog(string logString, string stackTrace, LogLevel type);

    /// <summary>Starts or stops hearing the log.</summary>
    protected void SetListening(bool listening)
    {
        Engine.Log.MessageLogged -= Receive;
        _isListening = listening;
        if (listening)
            Engine.Log.MessageLogged += Receive;
    }

    private void Receive(LogEntry entry)
    {
        if (Environment.CurrentManagedThreadId != _mainThread)
            Engine.Loop.Post(() => Receive(entry));
        else if (_isListening)
            HandleLog(entry.Message, entry.StackTrace, entry.Level);
    }
}
