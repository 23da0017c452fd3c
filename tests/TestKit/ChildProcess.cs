using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Xunit;

namespace TestKit;

/// <summary>A running program whose output is kept. Disposing it kills whatever is left of it.</summary>
public sealed class ChildProcess : IDisposable
{
    private const int SigInt = 2;
    private const int SigTerm = 15;

    private readonly Process _process;
    private readonly ConcurrentQueue<string> _output = new();
    private readonly ConcurrentQueue<string> _errors = new();
    private readonly Thread[] _readers;

    /// <param name="environment">Laid over this process's own; null removes a variable.</param>
    public ChildProcess(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        _process = Process.Start(start)!;
        _readers = [Collect(_process.StandardOutput, _output), Collect(_process.StandardError, _errors)];
    }

    public int Id => _process.Id;

    /// <summary>The lines of standard output so far.</summary>
    public string[] Output => [.. _output];

    /// <summary>The lines of standard error so far.</summary>
    public string[] Errors => [.. _errors];

    /// <summary>Whether the program has ended and all that it wrote has been read.</summary>
    public bool HasEnded => _process.HasExited && !_readers.Any(reader => reader.IsAlive);

    /// <summary>Waits for a condition, and fails at once if the program ends without bringing it about.</summary>
    public void WaitUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "") =>
        Eventually.True(
            () =>
            {
                var (hadEnded, holds) = (HasEnded, condition());
                if (hadEnded && !holds)
                    Assert.Fail($"The program ended with {_process.ExitCode} before {what}\n{this}");
                return holds;
            },
            ToString,
            what);

    /// <returns>The first line of standard output that contains the text.</returns>
    public string WaitForLine(string text)
    {
        WaitUntil(() => _output.Any(line => line.Contains(text)), $"a line with \"{text}\"");
        return _output.First(line => line.Contains(text));
    }

    /// <returns>The exit code.</returns>
    public int WaitForExit()
    {
        Eventually.True(() => HasEnded, ToString);
        return _process.ExitCode;
    }

    /// <summary>Sends SIGTERM and waits for the exit code.</summary>
    public int Terminate() => EndWith(SigTerm);

    /// <summary>Sends what Ctrl+C sends and waits for the exit code.</summary>
    public int Interrupt() => EndWith(SigInt);

    /// <summary>Ends the program as a crash would, with no chance to save.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    public override string ToString() => string.Join('\n', _output.Concat(_errors));

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    // Threads of their own, because the pool may be starved by tests that wait.
    private static Thread Collect(StreamReader stream, ConcurrentQueue<string> lines)
    {
        var reader = new Thread(() =>
        {
            using (stream)
            {
                while (stream.ReadLine() is { } line)
                    lines.Enqueue(line);
            }
        })
        { IsBackground = true };
        reader.Start();
        return reader;
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int processId, int signal);

    private int EndWith(int signal)
    {
        if (!_process.HasExited)
            _ = SendSignal(Id, signal);
        return WaitForExit();
    }
}
