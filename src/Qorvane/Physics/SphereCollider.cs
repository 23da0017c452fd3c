using Qorvane.Maths;

namespace Qorvane.Physics;

/// <summary>Stays a sphere under any scale: it takes the largest of the three.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>In the object's own space.</summary>
    public Vector3 Center { get; set; }

    /// <inheritdoc cref="Center"/>
    public float Radius { get; set; } = 0.5f;

    public override Bounds Bounds => Shape.Bounds;

    private Capsule Shape
    {
        get
        {
            var (center, scale) = (Transform.TransformPoint(Center), Vector3.Abs(Transform.WorldScale));
            return new Capsule(center, center, Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        }
    }

    public override Vector3 ClosestPoint(Vector3 point) => Shape.ClosestPoint(point);

    protected internal override SurfaceHit? Intersect(Ray ray) => Shape.Intersect(ray);
}
