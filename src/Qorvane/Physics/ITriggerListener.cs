namespace Qorvane.Physics;

/// <summary>A component that hears, in the fixed step, of the trigger overlaps of the colliders on its own object.</summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);

    /// <summary>
    /// Also when either collider was disabled or destroyed, so <paramref name="other"/> may no longer be alive.
    /// </summary>
    void OnTriggerExit(Collider other);
}
