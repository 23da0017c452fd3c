using System.Diagnostics;
using System.Runtime.CompilerServices;
using Xunit;

namespace TestKit;

/// <summary>Waits for what another process brings about.</summary>
public static class Eventually
{
    /// <summary>Far more than anything needs on a loaded machine: only a test that fails waits this long.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(40);

    /// <param name="evidence">Added to the message when the wait is given up.</param>
    public static void True(
        Func<bool> condition, Func<string>? evidence = null, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        using var pause = new ManualResetEventSlim();
        for (var waited = Stopwatch.StartNew(); !condition(); pause.Wait(PollInterval))
        {
            if (waited.Elapsed > Patience)
                Assert.Fail($"Gave up waiting for {what}\n{evidence?.Invoke()}");
        }
    }
}
