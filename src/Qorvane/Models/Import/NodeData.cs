namespace Qorvane.Models.Import;

/// <param name="Index">The node's number in the file.</param>
/// <param name="Parent">-1 directly under the model's root.</param>
internal sealed record NodeData(int Index, int Parent, string Name, Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public MeshData? Mesh { get; init; }
    public SkinData? Skin { get; init; }

    /// <summary>By blend shape, 0 to 1.</summary>
    public float[] Weights { get; init; } = [];

    /// <summary>Where the mesh is drawn, each time from its own space to the node's; empty to draw it once.</summary>
    public Matrix4x4[] Instances { get; init; } = [];

    public int BlendShapeCount => Mesh?.Mesh.BlendShapes.Count ?? 0;
}

/// <param name="Joints">Node numbers.</param>
internal sealed record SkinData(int[] Joints, Matrix4x4[] BindPoses);
