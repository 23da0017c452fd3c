using Qorvane.Logging;
using Qorvane.Scheduling;

namespace Qorvane.Scenes;

/// <summary>
/// Behaviour on a scene object. It comes up once, when its object is first active; then it is enabled; it starts
/// before its first frame. An exception in a callback is logged and the frame goes on.
/// </summary>
public abstract class Component : SceneEntity
{
    private SceneObject? _owner;
    private List<Routine>? _routines;
    private CancellationTokenSource? _lifetime;
    private bool _cameUp;
    private bool _started;
    private bool _isDying;

    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException($"The {GetType().Name} is on no object yet.");
    public Transform Transform => SceneObject.Transform;
    public Engine Engine => SceneObject.Engine;

    /// <summary>The component's own switch. Routines go on while it is off.</summary>
    public bool Enabled
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            _owner?.Engine.World.Activation.Settle(this);
        }
    } = true;

    /// <summary>True from <see cref="OnEnabled"/> until <see cref="OnDisabled"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    /// <summary>Cancelled when the component is destroyed.</summary>
    public CancellationToken Lifetime => _isDying ? new CancellationToken(canceled: true) : (_lifetime ??= new()).Token;

    /// <summary>Must not change during the component's life.</summary>
    public virtual UpdateOrder UpdateOrder => UpdateOrder.Default;

    /// <summary>Seconds that this frame lasts.</summary>
    protected float DeltaTime => Engine.Time.Delta;

    /// <summary>Where <see cref="ComponentSchedule"/> keeps this component, by phase.</summary>
    internal int[]? ScheduleSlots { get; set; }

    /// <summary>False while an object initialiser is still filling the component in.</summary>
    internal bool IsAttached => _owner is not null;

    private bool ShouldRun => Enabled && !_isDying && SceneObject.IsActiveInHierarchy;

    /// <summary>
    /// Runs a routine up to its first wait. It stops when this component is destroyed or its object is deactivated,
    /// and does not start on an object that is inactive.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> steps)
    {
        var routine = new Routine(steps, Engine.Time);
        if (_isDying || !SceneObject.IsActiveInHierarchy)
        {
            routine.Stop();
            return routine;
        }

        _routines ??= [];
        _routines.RemoveAll(static earlier => earlier.IsDone);
        _routines.Add(routine);
        Engine.Loop.Routines.Start(routine);
        return routine;
    }

    public void StopAllRoutines()
    {
        if (_routines is not { } routines)
            return;
        _routines = null;
        routines.ForEach(static routine => routine.Stop());
    }

    public override void Destroy() => Engine.World.DestroyLater(this);

    public override string ToString() => $"{_owner?.Name} ({GetType().Name})";

    /// <summary>The component has come up. The scene or template that it belongs to is complete.</summary>
    protected virtual void OnCreated() { }

    protected virtual void OnEnabled() { }

    /// <summary>Once, before the first frame in which the component is enabled.</summary>
    protected virtual void OnStarted() { }

    /// <summary>Every <see cref="FrameTime.FixedDelta"/> seconds, before the frame's updates.</summary>
    protected virtual void FixedUpdate() { }

    protected virtual void Update() { }

    /// <summary>After updates, routines and task continuations.</summary>
    protected virtual void Animate() { }

    /// <summary>After animation.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>After late updates and destruction: the last chance to prepare what will be drawn.</summary>
    protected virtual void BeforeDraw() { }

    protected virtual void OnDisabled() { }

    /// <summary>Only for a component that has come up.</summary>
    protected virtual void OnDestroyed() { }

    /// <summary>The window was minimised or restored. A pause also comes before every quit.</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationQuit() { }

    /// <summary>The name of the callback that a phase runs, or null when it runs none.</summary>
    internal static string? CallbackName(FramePhase phase) => phase switch
    {
        FramePhase.FixedStep => nameof(FixedUpdate),
        FramePhase.Update => nameof(Update),
        FramePhase.Animation => nameof(Animate),
        FramePhase.LateUpdate => nameof(LateUpdate),
        FramePhase.BeforeDraw => nameof(BeforeDraw),
        _ => null,
    };

    internal void Run(FramePhase phase)
    {
        switch (phase)
        {
            case FramePhase.FixedStep: FixedUpdate(); break;
            case FramePhase.Update: Update(); break;
            case FramePhase.Animation: Animate(); break;
            case FramePhase.LateUpdate: LateUpdate(); break;
            case FramePhase.BeforeDraw: BeforeDraw(); break;
        }
    }

    internal void AttachTo(SceneObject owner)
    {
        if (_owner is not null)
            throw new InvalidOperationException($"{this} is already on an object.");
        _owner = owner;
    }

    internal void ComeUpIfDue()
    {
        if (_cameUp || _isDying || !SceneObject.IsActiveInHierarchy)
            return;
        _cameUp = true;
        Log.Guard(this, static self => self.OnCreated());
    }

    internal void EnableIfDue()
    {
        ComeUpIfDue();
        if (IsActiveAndEnabled || !ShouldRun)
            return;

        IsActiveAndEnabled = true;
        if (_started)
            Engine.Loop.Schedule.Add(this);
        else
            Engine.Loop.Schedule.QueueStart(this);
        Log.Guard(this, static self => self.OnEnabled());
    }

    internal void DisableIfDue()
    {
        if (!IsActiveAndEnabled || ShouldRun)
            return;
        IsActiveAndEnabled = false;
        Engine.Loop.Schedule.Remove(this);
        Log.Guard(this, static self => self.OnDisabled());
    }

    internal void StartIfDue()
    {
        if (_started || !IsActiveAndEnabled)
            return;
        _started = true;
        Engine.Loop.Schedule.Add(this);
        Log.Guard(this, static self => self.OnStarted());
    }

    internal void RaisePause(bool paused)
    {
        if (_cameUp)
            OnApplicationPause(paused);
    }

    internal void RaiseQuit()
    {
        if (_cameUp)
            OnApplicationQuit();
    }

    internal override void DestroyNow()
    {
        if (_isDying)
            return;

        _isDying = true;
        DisableIfDue();
        StopAllRoutines();
        if (_cameUp)
            Log.Guard(this, static self => self.OnDestroyed());
        SceneObject.Detach(this);
        IsDestroyed = true;
        Log.Guard(_lifetime, static lifetime => lifetime?.Cancel());
    }
}
