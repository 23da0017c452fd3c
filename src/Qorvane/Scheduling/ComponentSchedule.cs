/*
 * Keeps one list of components for each pair of phase and update order, and a separate queue of
 * components that wait to start. Adding a component notes in its ScheduleSlots the index it got in
 * each list, so removal can blank that entry without a search or a shift, even in the middle of a
 * pass. A pass that met a gap closes up its list and rewrites the slots, since the two must change
 * together.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Qorvane.Logging;
using Qorvane.Scenes;

namespace Qorvane.Scheduling;

/// <summary>The running components by phase and order. A component costs nothing in a phase that it does not override.</summary>
internal sealed class ComponentSchedule
{
    private const int OrderCount = (int)UpdateOrder.Last + 1;

    private static readonly FramePhase[] Phases = Enum.GetValues<FramePhase>();
    private static readonly ConcurrentDictionary<Type, FramePhase[]> PhasesByType = new();

    // A removed component leaves a gap, which the next pass over its list closes.
    private readonly List<Component?>[] _lists =
        [.. Enumerable.Range(0, Phases.Length * OrderCount).Select(_ => new List<Component?>())];
    private List<Component> _waitingToStart = [];
    private List<Component> _starting = [];

    public void QueueStart(Component component) => _waitingToStart.Add(component);

    public void RunStarts()
    {
        // A start may queue further components. The swap sends those to the other list, so the one
        // being worked through does not change, and the loop repeats until none are left.
        while (_waitingToStart.Count > 0)
        {
            (_starting, _waitingToStart) = (_waitingToStart, _starting);
            Activation.InUpdateOrder(_starting, static component => component.StartIfDue());
            _starting.Clear();
        }
    }

    public void Add(Component component)
    {
        foreach (var phase in PhasesOf(component))
        {
            var list = ListOf(phase, component.UpdateOrder);
            (component.ScheduleSlots ??= new int[Phases.Length])[(int)phase] = list.Count;
            list.Add(component);
        }
    }

    public void Remove(Component component)
    {
        if (component.ScheduleSlots is not { } slots)
            return;

        // The update order must still be the one that Add saw, or the slot would be applied to
        // another list.
        foreach (var phase in PhasesOf(component))
            ListOf(phase, component.UpdateOrder)[slots[(int)phase]] = null;
    }

    public void Run(FramePhase phase)
    {
        for (var order = UpdateOrder.Rig; order <= UpdateOrder.Last; order++)
            Run(ListOf(phase, order), phase);
    }

    private static void Run(List<Component?> list, FramePhase phase)
    {
        var hasGaps = false;

        // Components enabled during this pass join the end of the list and wait for the next one.
        for (int i = 0, count = list.Count; i < count; i++)
        {
            try
            {
                hasGaps |= list[i] is null;
                list[i]?.Run(phase);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
        if (!hasGaps)
            return;

        // Closing [A, null, B] moves B from 2 to 1. Its slot must follow, or removing B later
        // would blank the wrong entry.
        list.RemoveAll(static component => component is null);
        for (var i = 0; i < list.Count; i++)
            list[i]!.ScheduleSlots![(int)phase] = i;
    }

    private static FramePhase[] PhasesOf(Component component) =>
        PhasesByType.GetOrAdd(component.GetType(), static type => [.. Phases.Where(phase => Overrides(type, phase))]);

    private static bool Overrides(Type type, FramePhase phase) =>
        Component.CallbackName(phase) is { } name
        && type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType
            != typeof(Component);

    /// <summary>
    /// Each phase owns OrderCount neighbouring lists, so FixedStep, which is 2, begins at 2 *
    /// OrderCount.
    /// </summary>
    private List<Component?> ListOf(FramePhase phase, UpdateOrder order) => _lists[(int)phase * OrderCount + (int)order];
}
