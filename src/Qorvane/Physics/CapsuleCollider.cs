/*
 * Turns the object's position, rotation and scale into a world-space capsule, rebuilt on each
 * access, which then answers for bounds, nearest points and ray hits.
 */
using Qorvane.Maths;

namespace Qorvane.Physics;

/// <summary>
/// The values serve as vector element indices, so they must stay 0, 1 and 2.
/// </summary>
public enum Axis
{
    X,
    Y,
    Z,
}

public sealed class CapsuleCollider : Collider
{
    /// <summary>In the object's own space.</summary>
    public Vector3 Center { get; set; }

    /// <inheritdoc cref="Center"/>
    public float Radius { get; set; } = 0.5f;

    /// <summary>From tip to tip.</summary>
    public float Height { get; set; } = 2f;

    public Axis Direction { get; set; } = Axis.Y;

    public override Bounds Bounds => Shape.Bounds;

    private Capsule Shape
    {
        get
        {
            var (along, scale) = ((int)Direction, Vector3.Abs(Transform.WorldScale));
            var radius = Radius * MathF.Max(scale[(along + 1) % 3], scale[(along + 2) % 3]);
            // The half-length leaves out the round caps: height 2, radius 0.5 and scale 1 give 1 -
            // 0.5 = 0.5. The floor of 0 makes a too short capsule a sphere.
            var half = Transform.Rotation * Vector3.Zero.WithElement(along, MathF.Max(Height * scale[along] / 2f - radius, 0f));
            var center = Transform.TransformPoint(Center);
            return new Capsule(center - half, center + half, radius);
        }
    }

    public override Vector3 ClosestPoint(Vector3 point) => Shape.ClosestPoint(point);

    protected internal override SurfaceHit? Intersect(Ray ray) => Shape.Intersect(ray);
}
