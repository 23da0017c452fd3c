using Qorvane.Maths;

namespace Qorvane.Rendering;

/// <summary>One run of triangles that a backend is asked to draw.</summary>
public readonly record struct DrawItem(Mesh Mesh, SubMesh Range, Material Material, Matrix4x4 LocalToWorld)
{
    /// <summary>In world space, for culling and sorting; blended items at one distance keep the order they came in.</summary>
    public Bounds Bounds { get; init; }

    /// <summary>Metres from the eye by which it is sorted, in place of the distance to the middle of its bounds.</summary>
    public float? SortDistance { get; init; }

    /// <summary>
    /// From the mesh's space to the world, by bone; where given they take the place of <see cref="LocalToWorld"/>.
    /// </summary>
    public Matrix4x4[]? BoneMatrices { get; init; }

    /// <summary>By blend shape, 0 to 100.</summary>
    public float[]? BlendWeights { get; init; }

    /// <summary>
    /// Drawn over the finished picture, colour filter included, in the order given. <see cref="LocalToWorld"/> then leads
    /// to screen pixels.
    /// </summary>
    public bool IsOverlay { get; init; }
}
