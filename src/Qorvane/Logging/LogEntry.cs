namespace Qorvane.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}

/// <param name="StackTrace">Empty unless the entry is an exception.</param>
public readonly record struct LogEntry(LogLevel Level, string Message, string StackTrace = "")
{
    public override string ToString() => StackTrace.Length == 0 ? $"[{Level}] {Message}" : $"[{Level}] {Message}\n{StackTrace}";
}
