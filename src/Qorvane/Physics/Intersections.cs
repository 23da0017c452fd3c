using Qorvane.Maths;

namespace Qorvane.Physics;

internal static class Intersections
{
    private const float Touching = 1e-4f;
    private const int MaxProjections = 64;

    /// <summary>Where a ray enters a box; the distance is negative when it starts inside.</summary>
    public static SurfaceHit? RayBox(Ray ray, Bounds box)
    {
        var (entry, exit, normal) = (float.MinValue, float.MaxValue, Vector3.Zero);
        for (var axis = 0; axis < 3; axis++)
        {
            var (origin, direction) = (ray.Origin[axis], ray.Direction[axis]);
            if (direction == 0f)
            {
                if (origin < box.Min[axis] || origin > box.Max[axis])
                    return null;
                continue;
            }

            var (toMin, toMax) = ((box.Min[axis] - origin) / direction, (box.Max[axis] - origin) / direction);
            if (MathF.Min(toMin, toMax) > entry)
                (entry, normal) = (MathF.Min(toMin, toMax), Vector3.Zero.WithElement(axis, -MathF.Sign(direction)));
            exit = MathF.Min(exit, MathF.Max(toMin, toMax));
        }
        return entry <= exit && exit >= 0f ? new SurfaceHit(entry, normal) : null;
    }

    public static Vector3 ClosestOnSegment(Vector3 point, Vector3 start, Vector3 end) =>
        start == end
            ? start
            : Vector3.Lerp(start, end, Scalar.Clamp01(Vector3.Dot(point - start, end - start) / (end - start).LengthSquared()));

    /// <summary>
    /// Projects a point from one shape to the other and back. Between convex shapes the gap shrinks to their distance;
    /// when the first is a sphere, one round is exact against any shape.
    /// </summary>
    public static bool Overlap(Collider first, Collider second)
    {
        if (!first.Bounds.Intersects(second.Bounds))
            return false;

        var (point, lastGap) = (first.Bounds.Center, float.MaxValue);
        for (var round = 0; round < MaxProjections; round++)
        {
            var onSecond = second.ClosestPoint(point);
            point = first.ClosestPoint(onSecond);
            var gap = Vector3.Distance(point, onSecond);
            if (gap <= Touching || gap >= lastGap)
                return gap <= Touching;
            lastGap = gap;
        }
        return false;
    }
}
