using System.Collections.Concurrent;
using Qorvane.Logging;

namespace Qorvane.Scheduling;

/// <summary>Brings the continuation of every <c>await</c> back to the main loop.</summary>
internal sealed class MainLoopContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _posted = new();
    private readonly ManualResetEventSlim _hasWork = new(initialState: false, spinCount: 0);

    public override void Post(SendOrPostCallback d, object? state)
    {
        _posted.Enqueue((d, state));
        _hasWork.Set();
    }

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("Nothing may block on the main loop.");

    public override SynchronizationContext CreateCopy() => this;

    public void WaitForWork(TimeSpan limit) => _hasWork.Wait(limit);

    /// <summary>Runs what was posted so far. What that posts in turn waits for the next frame, so a frame always ends.</summary>
    public void Drain()
    {
        _hasWork.Reset();
        for (var left = _posted.Count; left > 0 && _posted.TryDequeue(out var work); left--)
            Log.Guard(work, static item => item.Callback(item.State));
    }
}
