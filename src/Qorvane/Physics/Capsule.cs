using Qorvane.Maths;

namespace Qorvane.Physics;

/// <summary>All points within a radius of a segment, in world space. With both ends in one place it is a sphere.</summary>
internal readonly record struct Capsule(Vector3 Start, Vector3 End, float Radius)
{
    public Bounds Bounds => new(Vector3.Min(Start, End) - new Vector3(Radius), Vector3.Max(Start, End) + new Vector3(Radius));

    public Vector3 ClosestPoint(Vector3 point)
    {
        var offset = OffsetFromAxis(point);
        return offset.Length() <= Radius ? point : point - offset + offset.Normalized() * Radius;
    }

    public SurfaceHit? Intersect(Ray ray)
    {
        if (OffsetFromAxis(ray.Origin).Length() <= Radius)
            return null;

        var distance = MathF.Min(Entry(ray.Origin - Start, ray.Direction), Entry(ray.Origin - End, ray.Direction));
        var axis = (End - Start).Normalized();
        var side = Entry(Across(ray.Origin - Start), Across(ray.Direction));
        if (side < distance && Vector3.Dot(ray.PointAt(side) - Start, axis) >= 0f
            && Vector3.Dot(ray.PointAt(side) - End, axis) <= 0f)
            distance = side;

        return float.IsFinite(distance) ? new SurfaceHit(distance, OffsetFromAxis(ray.PointAt(distance)).Normalized()) : null;

        Vector3 Across(Vector3 vector) => vector - axis * Vector3.Dot(vector, axis);
    }

    private Vector3 OffsetFromAxis(Vector3 point) => point - Intersections.ClosestOnSegment(point, Start, End);

    /// <summary>The first t, not below 0, at which origin + t x direction is the radius away from zero; else infinity.</summary>
    private float Entry(Vector3 origin, Vector3 direction)
    {
        var (a, b) = (direction.LengthSquared(), Vector3.Dot(origin, direction));
        var t = (-b - MathF.Sqrt(b * b - a * (origin.LengthSquared() - Radius * Radius))) / a;
        return t >= 0f ? t : float.PositiveInfinity;
    }
}
