/*
 * Answers ray hits and nearest points for one triangle, whose corner order decides which side is
 * the front.
 */
using Qorvane.Maths;

namespace Qorvane.Physics;

internal readonly struct Triangle(Vector3 a, Vector3 b, Vector3 c)
{
    /// <summary>Metres beyond an edge that still count as inside, so that no ray slips between two neighbours.</summary>
    private const float EdgeSlack = 1e-5f;

    public Vector3 A { get; } = a;
    public Vector3 Normal { get; } = Vector3.Cross(b - a, c - a).Normalized();

    public SurfaceHit? Intersect(Ray ray)
    {
        var approach = Vector3.Dot(ray.Direction, Normal);
        var distance = Vector3.Dot(A - ray.Origin, Normal) / approach;
        // A ray parallel to the plane has an approach of 0 and fails the first test, whatever the
        // division gave.
        return approach < 0f && distance >= 0f && Covers(ray.PointAt(distance)) ? new SurfaceHit(distance, Normal) : null;
    }

    public Vector3 ClosestPoint(Vector3 point)
    {
        // With a zero normal each edge test yields 0 and passes, so such a triangle must be left
        // to its edges.
        if (Normal != Vector3.Zero && Covers(point))
            return point - Normal * Vector3.Dot(point - A, Normal);

        var onFirstTwo = Nearer(Intersections.ClosestOnSegment(point, A, b), Intersections.ClosestOnSegment(point, b, c));
        return Nearer(onFirstTwo, Intersections.ClosestOnSegment(point, c, A));

        Vector3 Nearer(Vector3 one, Vector3 other) =>
            Vector3.DistanceSquared(point, one) <= Vector3.DistanceSquared(point, other) ? one : other;
    }

    /// <summary>
    /// Height above the plane drops out of these tests, so ClosestPoint can pass a point that is
    /// not on it.
    /// </summary>
    private bool Covers(Vector3 point) => IsInsideEdge(point, A, b) && IsInsideEdge(point, b, c) && IsInsideEdge(point, c, A);

    private bool IsInsideEdge(Vector3 point, Vector3 from, Vector3 to) =>
        Vector3.Dot(Vector3.Cross((to - from).Normalized(), point - from), Normal) >= -EdgeSlack;
}
