/*
 * Hands out a task for each wait, and Poll completes those that are cancelled or whose condition
 * holds, then drops them. A condition is first tested in a later frame than the one it was added
 * in: added in frame 7, it can succeed in frame 8 at the earliest.
 */
namespace Qorvane.Scheduling;

/// <summary>The tasks that wait for a later frame, each for a condition that is tested once a frame.</summary>
internal sealed class TaskWaits(FrameTime time)
{
    private readonly List<Waiter> _waiters = [];

    public Task Add(Func<bool> condition, CancellationToken cancellation)
    {
        var waiter = new Waiter(condition, time.Frame, cancellation);
        _waiters.Add(waiter);
        return waiter.Task;
    }

    public void Poll()
    {
        // Completing a task may run its continuation right here, which may add waiters; the fixed
        // count leaves them for the next poll.
        for (int i = 0, count = _waiters.Count; i < count; i++)
            _waiters[i].Poll(time.Frame);
        _waiters.RemoveAll(static waiter => waiter.Task.IsCompleted);
    }

    private sealed class Waiter(Func<bool> condition, long since, CancellationToken cancellation) : TaskCompletionSource
    {
        public void Poll(long frame)
        {
            try
            {
                if (cancellation.IsCancellationRequested)
                    SetCanceled(cancellation);
                else if (frame > since && condition())
                    SetResult();
            }
            catch (Exception exception)
            {
                TrySetException(exception);
            }
        }
    }
}
