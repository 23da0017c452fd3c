/*
 * Keeps the log entries handed to Add in a concurrent queue and filters them by level on each
 * read. TestHost subscribes Add to the engine's log and, when disposed, fails the test if
 * UnexpectedExceptions is not empty.
 */
using System.Collections.Concurrent;
using Qorvane.Logging;

namespace TestKit;

public sealed class CapturedLog
{
    private readonly ConcurrentQueue<LogEntry> _entries = new();

    public IReadOnlyCollection<LogEntry> Entries => _entries;
    public string[] Infos => Messages(LogLevel.Info);
    public string[] Warnings => Messages(LogLevel.Warning);
    public string[] Errors => Messages(LogLevel.Error);

    /// <summary>Reading these says that the test expects them; an exception that no test has read fails it.</summary>
    public string[] Exceptions
    {
        get
        {
            var messages = Messages(LogLevel.Exception);
            ExceptionsRead = messages.Length;
            return messages;
        }
    }

    /// <summary>
    /// Skips as many exceptions as the last read of Exceptions returned: after a read of two, a
    /// third one logged later still counts.
    /// </summary>
    internal LogEntry[] UnexpectedExceptions =>
        [.. _entries.Where(entry => entry.Level == LogLevel.Exception).Skip(ExceptionsRead)];

    private int ExceptionsRead { get; set; }

    public override string ToString() => string.Join('\n', _entries);

    internal void Add(LogEntry entry) => _entries.Enqueue(entry);

    private string[] Messages(LogLevel level) =>
        [.. _entries.Where(entry => entry.Level == level).Select(entry => entry.Message)];
}
