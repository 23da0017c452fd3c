/*
 * Collects the grabbables within one hand's reach and picks the nearest. The trigger callbacks add
 * and remove pairs of collider and object as things enter and leave the sphere, and GrabbingHand
 * calls GetNearestObject to choose among them. The sphere is made when the component is first
 * enabled, and its radius follows the hand's MaxProximity on each update.
 */
using Qorvane.Physics;
using Qorvane.Scenes;

namespace VRInterface.Grabbing;

/// <summary>The trigger sphere about a hand, which collects the grabbable objects within its reach.</summary>
public sealed class GrabCollider : Component, ITriggerListener
{
    private SphereCollider? _collider;

    public required GrabbingHand GrabbingHand { get; init; }

    public HashSet<(Collider Collider, GrabbableObject Object)> CollidingObjects { get; } = [];

    public float GrabAreaDadius => GrabbingHand.MaxProximity;

    /// <summary>The nearest object that this hand could take, if any.</summary>
    public GrabbableObject? GetNearestObject(out Collider? collider, out float distance)
    {
        CollidingObjects.RemoveWhere(static pair => !pair.Collider.IsAlive() || !pair.Object.IsAlive());

        GrabbableObject? nearest = null;
        (collider, distance) = (null, float.MaxValue);
        var (center, hand) = (Transform.Position, GrabbingHand.Device);
        foreach (var (_, candidate) in CollidingObjects)
        {
            // A TwoHandOption object still counts as grabbable while one hand holds it, so the
            // hand that has it is ruled out here.
            var isInThisHand = candidate.MainHand == hand || candidate.SubHand == hand;
            if (isInThisHand || !candidate.IsActiveAndEnabled || !candidate.IsGrabbable)
                continue;

            var closest = candidate.GetClosestCollider(center, out var point);
            var gap = Vector3.Distance(center, point);
            // Strictly less, so on a tie the candidate met first stays. With no candidate the
            // distance stays float.MaxValue, which no reach exceeds.
            if (gap < distance)
                (nearest, collider, distance) = (candidate, closest, gap);
        }
        return nearest;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Get<GrabbableObject>() is { } grabbable)
            CollidingObjects.Add((other, grabbable));
    }

    /// <summary>
    /// Pairs go by collider: an object that entered with two colliders stays listed until both have
    /// left.
    /// </summary>
    public void OnTriggerExit(Collider other) => CollidingObjects.RemoveWhere(pair => pair.Collider == other);

    protected override void OnEnabled()
    {
        if (_collider is null)
        {
            SceneObject.Layer = Layers.UI;
            SceneObject.Add<RigidBody>();
            _collider = SceneObject.Add(new SphereCollider { IsTrigger = true, Radius = GrabAreaDadius });
        }
        _collider.Enabled = true;
    }

    protected override void OnDisabled() => _collider?.Enabled = false;

    protected override void Update() => _collider?.Radius = GrabAreaDadius;
}
