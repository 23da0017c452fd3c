/*
 * Resumes unfinished routines in the order they joined; the count taken before a pass leaves those
 * started meanwhile to the next one.
 */
namespace Qorvane.Scheduling;

internal sealed class RoutineRunner
{
    private readonly List<Routine> _running = [];

    public void Start(Routine routine)
    {
        routine.Begin();
        if (!routine.IsDone)
            _running.Add(routine);
    }

    public void Resume(bool atEndOfFrame)
    {
        for (int i = 0, count = _running.Count; i < count; i++)
            _running[i].Resume(atEndOfFrame);
        _running.RemoveAll(static routine => routine.IsDone);
    }
}
