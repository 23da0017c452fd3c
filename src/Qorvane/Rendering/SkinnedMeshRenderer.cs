/*
 * Adds bone matrices and blend weights to the draw item that the base class describes, and works
 * out bounds that follow the pose. Describe refreshes the matrices, and the base class reads the
 * Bounds override while it builds the item. Bounds joins one box for each bone, moved by that
 * bone's current matrix, so only the boxes are cached and not the result.
 */
using Qorvane.Maths;
using Qorvane.Scenes;

namespace Qorvane.Rendering;

/// <summary>A mesh that bones or blend shapes deform. Its bounds follow the bones, on screen or off.</summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    private Matrix4x4[] _boneMatrices = [];
    private float[] _weights = [];
    /// <summary>
    /// Boxes in the mesh's space, kept until the mesh, its version or the number of bones changes.
    /// </summary>
    private (Mesh? Mesh, int Version, Bounds?[] ByBone) _reach;

    /// <summary>Empty for a mesh that has blend shapes only.</summary>
    public Transform[] Bones { get; set; } = [];

    /// <summary>From the mesh's space to each bone's, in the rest pose.</summary>
    public Matrix4x4[] BindPoses { get; set; } = [];

    public int BlendShapeCount => Mesh?.BlendShapes.Count ?? 0;

    public override Bounds Bounds
    {
        get
        {
            if (!IsSkinned)
                return base.Bounds;

            Bounds? all = null;
            var reach = ReachOfBones(Mesh!);
            for (var bone = 0; bone < Bones.Length; bone++)
            {
                // A bone that moves no vertex has no box and is passed over.
                if (reach[bone]?.Transformed(BoneMatrix(bone)) is { } moved)
                    all = all?.Including(moved) ?? moved;
            }
            return all ?? base.Bounds;
        }
    }

    private bool IsSkinned => Bones.Length > 0 && Mesh is { Skin.Length: > 0 };

    private float[] Weights
    {
        get
        {
            // Fits the weights to the current mesh: those that still have a place are kept, new
            // ones start at 0, and an equal length allocates nothing.
            Array.Resize(ref _weights, BlendShapeCount);
            return _weights;
        }
    }

    /// <summary>0 to 100.</summary>
    public float GetBlendShapeWeight(int index) => Weights[index];

    /// <inheritdoc cref="GetBlendShapeWeight"/>
    public void SetBlendShapeWeight(int index, float weight) => Weights[index] = weight;

    protected override DrawItem Describe(Mesh mesh)
    {
        Array.Resize(ref _boneMatrices, Bones.Length);
        for (var bone = 0; bone < Bones.Length; bone++)
            _boneMatrices[bone] = BoneMatrix(bone);

        // With bone matrices the base class draws once and ignores Instances; null lets it draw
        // each instance.
        return base.Describe(mesh) with
        {
            BoneMatrices = IsSkinned ? _boneMatrices : null,
            BlendWeights = BlendShapeCount > 0 ? Weights : null,
        };
    }

    /// <summary>
    /// The left factor applies first: mesh to bone space, then bone to world. Each bone needs a
    /// bind pose at its index.
    /// </summary>
    private Matrix4x4 BoneMatrix(int bone) => BindPoses[bone] * Bones[bone].LocalToWorld;

    /// <summary>For each bone, the box around the vertices that it moves.</summary>
    private Bounds?[] ReachOfBones(Mesh mesh)
    {
        if (_reach.Mesh == mesh && _reach.Version == mesh.Version && _reach.ByBone.Length == Bones.Length)
            return _reach.ByBone;

        var reach = new Bounds?[Bones.Length];
        for (var i = 0; i < mesh.Skin.Length; i++)
        {
            var (skin, point) = (mesh.Skin[i], mesh.Vertices[i].Position);
            ReadOnlySpan<int> bones = [skin.Bone0, skin.Bone1, skin.Bone2, skin.Bone3];
            for (var slot = 0; slot < bones.Length; slot++)
            {
                // The bone index of a slot without weight is not used; a weighted one must be
                // below Bones.Length.
                if (skin.Weights[slot] > 0f)
                    reach[bones[slot]] = reach[bones[slot]]?.Including(point) ?? new Bounds(point, point);
            }
        }
        _reach = (mesh, mesh.Version, reach);
        return reach;
    }
}
