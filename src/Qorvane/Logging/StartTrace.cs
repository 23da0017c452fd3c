using System.Diagnostics;

namespace Qorvane.Logging;

/// <summary>
/// With QORVANE_START_TRACE set, writes to standard error how long after the process's start each step of the start-up
/// came, so that a slow start can be taken apart. Otherwise it costs a flag's test.
/// </summary>
public static class StartTrace
{
    public const string Variable = "QORVANE_START_TRACE";

    private static readonly bool IsOn = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 };
    private static readonly DateTime ProcessStart = IsOn ? Process.GetCurrentProcess().StartTime.ToUniversalTime() : default;
    private static int Frames;

    /// <summary>Notes that a step of the start-up is done.</summary>
    public static void Mark(string step)
    {
        if (IsOn)
            Console.Error.WriteLine($"start {(DateTime.UtcNow - ProcessStart).TotalMilliseconds,7:0.0} ms  {step}"
                + $" (compiled {System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true)} methods in"
                + $" {System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds:0.0} ms on this thread)");
    }

    /// <summary>Notes the end of one of the first few frames.</summary>
    public static void Frame(string step)
    {
        if (IsOn && Frames < 3)
            Mark($"frame {Frames}: {step}");
    }

    public static void EndFrame()
    {
        if (IsOn)
            Frames++;
    }
}
