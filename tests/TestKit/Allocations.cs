namespace TestKit;

public static class Allocations
{
    /// <summary>Bytes that one call allocates on this thread.</summary>
    public static long Of(Action action)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Bytes that a call allocates on this thread when it runs with no collection in between. A collection that another
    /// thread sets off, background ones included, retires this thread's allocation block and counts its unused rest as
    /// allocated, up to 8 KB; calls that a collection crossed are measured again. A call that does allocate shows it
    /// every time.
    /// </summary>
    public static long Steady(Action action, int attempts = 8)
    {
        var bytes = 0L;
        for (var attempt = 0; attempt < attempts; attempt++)
        {
            var before = Collections.Now;
            bytes = Of(action);
            if (Collections.Now == before)
                break;
        }
        return bytes;
    }

    private readonly record struct Collections(int Young, int Middle, int Old, TimeSpan Paused)
    {
        public static Collections Now =>
            new(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetTotalPauseDuration());
    }
}
