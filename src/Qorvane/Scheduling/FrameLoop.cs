using Qorvane.Logging;

namespace Qorvane.Scheduling;

/// <summary>The fixed order of one frame.</summary>
public sealed class FrameLoop
{
    /// <summary>After a long stall the fixed steps catch up on this many seconds at most.</summary>
    private const double MaxFixedBacklog = 0.34;

    private readonly Engine _engine;
    private readonly Action?[] _listeners = new Action?[Enum.GetValues<FramePhase>().Length];
    private double _fixedBacklog;

    internal FrameLoop(Engine engine)
    {
        _engine = engine;
        Waits = new TaskWaits(engine.Time);
    }

    internal ComponentSchedule Schedule { get; } = new();
    internal RoutineRunner Routines { get; } = new();
    internal MainLoopContext Context { get; } = new();
    internal TaskWaits Waits { get; }

    /// <summary>Lets a service or a host take part in a phase, after that phase's components.</summary>
    public void Subscribe(FramePhase phase, Action listener) => _listeners[(int)phase] += listener;

    /// <summary>Runs an action on the main loop, with the next task continuations. Safe from any thread.</summary>
    public void Post(Action action) => Context.Post(static state => ((Action)state!)(), action);

    /// <summary>Lets the thread rest until another one posts work to the loop, or the time is up.</summary>
    public void Idle(TimeSpan limit) => Context.WaitForWork(limit);

    internal void Step(float deltaSeconds)
    {
        _engine.Time.Advance(deltaSeconds);
        Run(FramePhase.Input);
        _engine.Keyboard.BeginFrame();
        _engine.Mouse.BeginFrame();
        Run(FramePhase.Tracking);
        Schedule.RunStarts();

        _fixedBacklog = Math.Min(_fixedBacklog + deltaSeconds, MaxFixedBacklog);
        for (; _fixedBacklog >= FrameTime.FixedDelta; _fixedBacklog -= FrameTime.FixedDelta)
            Run(FramePhase.FixedStep);

        Run(FramePhase.Update);
        Routines.Resume(atEndOfFrame: false);
        Waits.Poll();
        Context.Drain();

        // What came up during the updates starts now, so that it is never drawn unprepared.
        Schedule.RunStarts();
        Run(FramePhase.Animation);
        Run(FramePhase.LateUpdate);
        _engine.World.DestroyPending();

        Run(FramePhase.BeforeDraw);
        Run(FramePhase.Draw);
        Routines.Resume(atEndOfFrame: true);
    }

    private void Run(FramePhase phase)
    {
        Schedule.Run(phase);
        foreach (var listener in Delegate.EnumerateInvocationList(_listeners[(int)phase]))
            Log.Guard(listener);
    }
}
