/*
 * Tests points and rays against a mesh by placing its triangles in world space one at a time and
 * trying them all. ClosestPoint and Intersect both go through WorldTriangle, which reads the
 * current transform, so no world-space corners are kept between calls. Being convex matters to
 * ClosestPoint alone.
 */
using Qorvane.Maths;
using Qorvane.Rendering;

namespace Qorvane.Physics;

/// <summary>The triangles of a mesh. Casts meet their front sides only.</summary>
public sealed class MeshCollider : Collider
{
    public required Mesh Mesh { get; set; }

    /// <summary>Says that the mesh is closed and convex, which makes it a solid instead of a surface.</summary>
    public bool IsConvex { get; set; }

    public override Bounds Bounds => Mesh.Bounds.Transformed(Transform.LocalToWorld);

    private int TriangleCount => Mesh.Indices.Length / 3;

    public override Vector3 ClosestPoint(Vector3 point)
    {
        // Without triangles the answer is the object's position, even for a convex mesh.
        var (closest, least, inside) = (Transform.Position, float.MaxValue, IsConvex && TriangleCount > 0);
        var mirrored = IsMirrored();
        for (var i = 0; i < TriangleCount; i++)
        {
            var triangle = WorldTriangle(i, mirrored);
            // Stays true only while the point is behind or on the plane of each triangle so far.
            inside &= Vector3.Dot(point - triangle.A, triangle.Normal) <= 0f;

            var candidate = triangle.ClosestPoint(point);
            if (Vector3.DistanceSquared(point, candidate) is var distance && distance < least)
                (closest, least) = (candidate, distance);
        }
        return inside ? point : closest;
    }

    protected internal override SurfaceHit? Intersect(Ray ray)
    {
        if (Intersections.RayBox(ray, Bounds) is null)
            return null;

        SurfaceHit? nearest = null;
        var mirrored = IsMirrored();
        for (var i = 0; i < TriangleCount; i++)
        {
            if (WorldTriangle(i, mirrored).Intersect(ray) is { } hit && hit.Distance < (nearest?.Distance ?? float.MaxValue))
                nearest = hit;
        }
        return nearest;
    }

    private bool IsMirrored() => Transform.LocalToWorld.GetDeterminant() < 0f;

    private Triangle WorldTriangle(int index, bool mirrored)
    {
        // Mirroring, as by a scale of -1 on X, reverses the winding; swapping two corners keeps
        // front sides in front.
        return mirrored ? new Triangle(Corner(0), Corner(2), Corner(1)) : new Triangle(Corner(0), Corner(1), Corner(2));

        Vector3 Corner(int corner) => Transform.TransformPoint(Mesh.Vertices[Mesh.Indices[index * 3 + corner]].Position);
    }
}
