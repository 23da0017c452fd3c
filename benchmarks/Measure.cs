using System.Diagnostics;

namespace Benchmarks;

internal static class Measure
{
    // Long enough for the JIT compiler to reach its last tier.
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(0.6);

    /// <summary>The median duration of an action in milliseconds, after a warm-up.</summary>
    public static double Milliseconds(Action action, int samples = 101)
    {
        for (var start = Stopwatch.GetTimestamp(); Stopwatch.GetElapsedTime(start) < WarmUp;)
            action();
        return Enumerable.Range(0, samples).Select(_ => Once(action)).Order().ElementAt(samples / 2);
    }

    /// <summary>The duration of one call in milliseconds.</summary>
    public static double Once(Action action)
    {
        var start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Bytes of managed memory that are still reachable.</summary>
    public static long LiveBytes() => GC.GetTotalMemory(forceFullCollection: true);
}
