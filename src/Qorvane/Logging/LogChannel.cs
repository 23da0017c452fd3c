namespace Qorvane.Logging;

/// <summary>Where one engine's log lines can be heard.</summary>
public sealed class LogChannel
{
    /// <summary>Raised on the thread that wrote the line.</summary>
    public event Action<LogEntry>? MessageLogged;

    public void Write(LogEntry entry) => MessageLogged?.Invoke(entry);
}
