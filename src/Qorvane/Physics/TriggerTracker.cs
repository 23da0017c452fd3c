/*
 * Turns the overlaps found in each step into enter and exit messages for listeners on both
 * colliders' objects. Step swaps the two sets, refills one through FindOverlaps, and lets Report
 * send the pairs that only one of them holds. A collider that has left the list forms no pairs, so
 * its overlaps end in exits.
 */
using Qorvane.Logging;
using Qorvane.Scenes;

namespace Qorvane.Physics;

/// <summary>Compares each fixed step's trigger overlaps with those of the step before.</summary>
internal sealed class TriggerTracker
{
    private HashSet<(Collider Trigger, Collider Other)> _overlaps = [];
    private HashSet<(Collider Trigger, Collider Other)> _earlier = [];

    public void Step(List<Collider> colliders)
    {
        (_earlier, _overlaps) = (_overlaps, _earlier);
        _overlaps.Clear();
        foreach (var trigger in colliders)
        {
            if (trigger.IsTrigger)
                FindOverlaps(trigger, colliders);
        }

        // Messages wait until the search is over, so a listener can enable or disable colliders
        // without disturbing the loops over the list.
        Report(_earlier, unlessIn: _overlaps, static (listener, other) => listener.OnTriggerExit(other));
        Report(_overlaps, unlessIn: _earlier, static (listener, other) => listener.OnTriggerEnter(other));
    }

    private void FindOverlaps(Collider trigger, List<Collider> colliders)
    {
        var body = trigger.SceneObject.GetInParents<RigidBody>();
        foreach (var other in colliders)
        {
            // Equal when both belong to one body, or when neither has any.
            if (body != other.SceneObject.GetInParents<RigidBody>()
                && !_overlaps.Contains((other, trigger))
                && Intersections.Overlap(trigger, other))
            {
                _overlaps.Add((trigger, other));
            }
        }
    }

    private static void Report(
        HashSet<(Collider, Collider)> pairs, HashSet<(Collider, Collider)> unlessIn, Action<ITriggerListener, Collider> message)
    {
        foreach (var (first, second) in pairs)
        {
            // Of two triggers, the earlier in the list is stored first, so the same overlap can
            // return turned round.
            if (unlessIn.Contains((first, second)) || unlessIn.Contains((second, first)))
                continue;
            Tell(first, second, message);
            Tell(second, first, message);
        }
    }

    private static void Tell(Collider collider, Collider other, Action<ITriggerListener, Collider> message)
    {
        // The array keeps this loop steady when a listener adds or removes components.
        foreach (var listener in collider.SceneObject.Components.OfType<ITriggerListener>().ToArray())
            Log.Guard(() => message(listener, other));
    }
}
