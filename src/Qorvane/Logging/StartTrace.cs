using System.Diagnostics;
using System.Runtime;

namespace Qorvane.Logging;

/// <summary>
/// With QORVANE_START_TRACE set, writes to standard error how long after the process's start each step of the start-up
/// ended, and how long the thread had spent compiling by then, so that a slow start can be taken apart. Otherwise it costs
/// the test of a flag.
/// </summary>
public static class StartTrace
{
    public const string Variable = "QORVANE_START_TRACE";

    public static bool IsOn { get; } = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 };

    private static DateTime ProcessStart { get; } = IsOn ? Process.GetCurrentProcess().StartTime.ToUniversalTime() : default;

    /// <summary>Notes that a step of the start-up has ended.</summary>
    public static void Mark(string step)
    {
        if (!IsOn)
            return;
        var compiling = JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
        Console.Error.WriteLine($"start {(DateTime.UtcNow - ProcessStart).TotalMilliseconds,7:0.0} ms  {step} (compiled"
            + $" {JitInfo.GetCompiledMethodCount(currentThread: true)} methods in {compiling:0.0} ms on this thread)");
    }
}
