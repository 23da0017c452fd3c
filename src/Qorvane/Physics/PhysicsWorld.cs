using Qorvane.Maths;
using Qorvane.Scenes;
using Qorvane.Scheduling;

namespace Qorvane.Physics;

/// <summary>Casts against the enabled colliders. Our scenes hold a few dozen, so each cast simply tries them all.</summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = [];

    public PhysicsWorld()
    {
        var triggers = new TriggerTracker();
        Engine.Current.Loop.Subscribe(FramePhase.FixedStep, () => triggers.Step(_colliders));
    }

    /// <summary>Finds the nearest hit.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, LayerMask mask)
    {
        hit = default;
        foreach (var collider in _colliders)
        {
            if (Cast(collider, ray, maxDistance, mask) is { } nearer)
                (hit, maxDistance) = (nearer, nearer.Distance);
        }
        return hit.Collider is not null;
    }

    /// <summary>Finds the first hit on the way between two points.</summary>
    public bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, LayerMask mask) =>
        Raycast(new Ray(from, to - from), out hit, Vector3.Distance(from, to), mask);

    /// <summary>Fills <paramref name="hits"/> with one hit for each collider on the ray, nearest first.</summary>
    public void RaycastAll(Ray ray, List<RaycastHit> hits, float maxDistance, LayerMask mask)
    {
        hits.Clear();
        foreach (var collider in _colliders)
        {
            if (Cast(collider, ray, maxDistance, mask) is { } hit)
                hits.Add(hit);
        }
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    internal void Add(Collider collider) => _colliders.Add(collider);

    internal void Remove(Collider collider) => _colliders.Remove(collider);

    private static RaycastHit? Cast(Collider collider, Ray ray, float maxDistance, LayerMask mask)
    {
        if (collider.IsTrigger || !mask.Contains(collider.SceneObject.Layer) || !(ray.Direction.LengthSquared() > 0f))
            return null;

        return collider.Intersect(ray) is { } hit && hit.Distance <= maxDistance
            ? new RaycastHit(collider, ray.PointAt(hit.Distance), hit.Normal, hit.Distance)
            : null;
    }
}

public static class PhysicsAccess
{
    extension(Engine engine)
    {
        public PhysicsWorld Physics => engine.Service<PhysicsWorld>();
    }
}
