using Qorvane.Maths;
using Qorvane.Scenes;

namespace Qorvane.Physics;

/// <summary>A shape that casts and triggers can find while it is enabled. Nothing bounces off it.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports what overlaps it to <see cref="ITriggerListener"/>s, and casts pass through it.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>In world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The shape's point nearest to a world point; a point inside a solid shape is its own answer.</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    /// <summary>Where a ray enters the shape. One that starts inside does not meet it.</summary>
    protected internal abstract SurfaceHit? Intersect(Ray ray);

    protected override void OnEnabled() => Engine.Physics.Add(this);

    protected override void OnDisabled() => Engine.Physics.Remove(this);
}

public readonly record struct SurfaceHit(float Distance, Vector3 Normal);
