using Qorvane.Physics;

namespace VRInterface.Grabbing;

internal static class ColliderExtensions
{
    /// <summary>Exact for solid convex shapes; any other collider is measured by its bounding box.</summary>
    public static Vector3 NearestPoint(this Collider collider, Vector3 point) =>
        collider is BoxCollider or SphereCollider or CapsuleCollider or MeshCollider { IsConvex: true }
            ? collider.ClosestPoint(point)
            : collider.Bounds.ClosestPoint(point);
}
