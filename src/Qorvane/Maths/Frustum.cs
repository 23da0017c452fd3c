namespace Qorvane.Maths;

/// <summary>The part of the world that a camera sees.</summary>
public readonly struct Frustum(Matrix4x4 worldToClip)
{
    // Each row is one clip coordinate as a plane in the world.
    private readonly Matrix4x4 _clip = Matrix4x4.Transpose(worldToClip);

    /// <summary>False only when the box lies wholly outside; a box just beyond a corner may still pass.</summary>
    public bool MayContain(Bounds bounds) =>
        Reaches(bounds, _clip.W + _clip.X) && Reaches(bounds, _clip.W - _clip.X)
        && Reaches(bounds, _clip.W + _clip.Y) && Reaches(bounds, _clip.W - _clip.Y)
        && Reaches(bounds, _clip.Z) && Reaches(bounds, _clip.W - _clip.Z);

    private static bool Reaches(Bounds bounds, Vector4 plane)
    {
        var normal = plane.AsVector3();
        return Vector3.Dot(normal, bounds.Center) + Vector3.Dot(Vector3.Abs(normal), bounds.Extents) + plane.W >= 0f;
    }
}
