/*
 * Drives an iterator of waits, and those nested in it, as a stack whose top is the one being
 * stepped. Begin runs to the first wait that is not yet over; Resume tests that wait and, once it
 * is over, runs on to the next. Both go through Advance, which turns an exception into the
 * routine's end and does the unwinding that Stop puts off while a step is under way.
 */
using Qorvane.Logging;

namespace Qorvane.Scheduling;

/// <summary>A running routine. An exception in it is logged and ends it; stopping it runs its <c>finally</c> blocks.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<Wait>> _stack = new();
    private readonly FrameTime _time;
    private Wait _wait;
    private long _waitFrame;
    private double _waitStart;
    private bool _isStepping;

    internal Routine(IEnumerator<Wait> steps, FrameTime time)
    {
        _stack.Push(steps);
        _time = time;
    }

    public bool IsDone { get; private set; }

    public void Stop()
    {
        IsDone = true;

        // A routine that stops itself runs on to its next wait, and is unwound there.
        while (!_isStepping && _stack.TryPop(out var steps))
            Log.Guard(steps.Dispose);
    }

    internal void Begin() => Advance(resuming: false, atEndOfFrame: false);

    internal void Resume(bool atEndOfFrame) => Advance(resuming: true, atEndOfFrame);

    private void Advance(bool resuming, bool atEndOfFrame)
    {
        _isStepping = true;
        try
        {
            if (!IsDone && (!resuming || IsWaitOver(atEndOfFrame)))
                RunToNextWait();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            IsDone = true;
        }
        _isStepping = false;
        if (IsDone)
            Stop();
    }

    /// <summary>
    /// Wait.NextFrame is a time wait of 0 seconds, so the frame test alone holds it back: yielded
    /// in frame 5, it ends in frame 6.
    /// </summary>
    private bool IsWaitOver(bool atEndOfFrame) => _wait.Kind switch
    {
        WaitKind.EndOfFrame => atEndOfFrame,
        _ when atEndOfFrame => false,
        WaitKind.Condition => ((Func<bool>)_wait.Subject!)(),
        _ => _time.Frame > _waitFrame && _time.Elapsed - _waitStart >= _wait.Duration,
    };

    private void RunToNextWait()
    {
        while (!IsDone)
        {
            var steps = _stack.Peek();
            if (!steps.MoveNext())
            {
                _stack.Pop().Dispose();
                // A finished nested iterator hands back to the one below, which goes on at once;
                // an empty stack ends the routine.
                IsDone |= _stack.Count == 0;
                continue;
            }

            (_wait, _waitFrame, _waitStart) = (steps.Current, _time.Frame, _time.Elapsed);
            if (_wait.Kind == WaitKind.Nested)
                _stack.Push((IEnumerator<Wait>)_wait.Subject!);
            else if (_wait.Kind != WaitKind.Condition || !IsWaitOver(atEndOfFrame: false))
                return;
        }
    }
}
