/*
 * Picks a mesh by the collider's type, and works out the centre, turn and scale that lay it over
 * the collider. Around is the way in. Spheres and capsules go through helpers, because they stay
 * round under an uneven scale and need one radius from its largest part, while boxes and meshes
 * stretch along each axis.
 */
using Qorvane.Maths;
using Qorvane.Physics;
using Qorvane.Rendering;

namespace VRInterface.Grabbing;

/// <summary>A mesh, placed so that it wraps a collider.</summary>
/// <param name="Turn">On top of the collider's own rotation.</param>
/// <param name="Stretch">The weight of the capsule's blend shape.</param>
internal readonly record struct CoverShape(Mesh Mesh, Vector3 Center, Quaternion Turn, Vector3 Scale, float Stretch = 0f)
{
    public static CoverShape Around(Collider collider, MeshDatabase meshes)
    {
        // Mirrored objects have negative scales, which would spoil the search for the largest
        // part.
        var (scale, localScale) = (Vector3.Abs(collider.Transform.WorldScale), collider.Transform.LocalScale);
        return collider switch
        {
            SphereCollider sphere => AroundSphere(sphere, scale, meshes.Sphere),
            BoxCollider box => new(meshes.Box, box.Center, Quaternion.Identity, localScale * box.Size),
            CapsuleCollider capsule => AroundCapsule(capsule, scale, meshes.Capsule),
            MeshCollider mesh => new(mesh.Mesh, Vector3.Zero, Quaternion.Identity, localScale),
            _ => throw new NotSupportedException(
                $"The collider type {collider.GetType().Name} is not supported by GrabbableObjectViewer yet"),
        };
    }

    private static CoverShape AroundSphere(SphereCollider sphere, Vector3 scale, Mesh mesh) =>
        new(mesh, sphere.Center, Quaternion.Identity, new Vector3(2f * sphere.Radius * Largest(scale)));

    private static CoverShape AroundCapsule(CapsuleCollider capsule, Vector3 scale, Mesh mesh)
    {
        var axis = (int)capsule.Direction;
        // The mesh stands along Y. Which way it tips does not matter, as both ends are alike.
        var turn = capsule.Direction switch
        {
            Axis.X => Quaternion.Euler(0f, 0f, 90f),
            Axis.Y => Quaternion.Identity,
            Axis.Z => Quaternion.Euler(90f, 0f, 0f),
            _ => throw new InvalidOperationException($"Unknown direction {axis}"),
        };

        var halfHeight = capsule.Height / 2f * scale[axis];
        // Zeroing the axis leaves only the scale across the capsule: along Y, (1, 3, 2) doubles
        // the radius. Without height all three parts count, and the factor is at least 1.
        var radius = capsule.Radius * (halfHeight > 0f ? Largest(scale.WithElement(axis, 0f)) : MathF.Max(Largest(scale), 1f));
        // Half the height in diameters, less the half that the round end takes up: height 2 and
        // radius 0.5, unscaled, give 1 / 1 - 0.5 = 0.5. A capsule no taller than it is wide gets
        // 0.
        var stretch = radius > 0f ? Math.Clamp(halfHeight / (2f * radius) - 0.5f, 0f, 100f) : 0f;
        return new CoverShape(mesh, capsule.Center, turn, new Vector3(2f * radius), stretch);
    }

    private static float Largest(Vector3 values) => MathF.Max(values.X, MathF.Max(values.Y, values.Z));
}
