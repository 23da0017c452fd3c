using Qorvane.Maths;

namespace Qorvane.Physics;

public sealed class BoxCollider : Collider
{
    /// <summary>In the object's own space.</summary>
    public Vector3 Center { get; set; }

    /// <inheritdoc cref="Center"/>
    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds Bounds => Bounds.Around(Center, Vector3.Abs(Size)).Transformed(Transform.LocalToWorld);

    private Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>At its world size, but turned back onto the axes and moved to the origin.</summary>
    private Bounds Aligned => Bounds.Around(Vector3.Zero, Vector3.Abs(Size * Transform.WorldScale));

    public override Vector3 ClosestPoint(Vector3 point) =>
        WorldCenter + Transform.Rotation * Aligned.ClosestPoint(Align(point - WorldCenter));

    protected internal override SurfaceHit? Intersect(Ray ray) =>
        Intersections.RayBox(new Ray(Align(ray.Origin - WorldCenter), Align(ray.Direction)), Aligned) is { Distance: >= 0f } hit
            ? hit with { Normal = Transform.Rotation * hit.Normal }
            : null;

    private Vector3 Align(Vector3 vector) => Quaternion.Conjugate(Transform.Rotation) * vector;
}
