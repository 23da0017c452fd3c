using Qorvane.Avatars;
using Qorvane.Maths;
using Qorvane.Rendering;
using Scenery.Shapes;

namespace Scenery.Figures;

/// <summary>Collects the parts of a body into one mesh, each bound to the chain of bones that runs through it.</summary>
internal sealed class SkinBuilder
{
    private readonly List<Mesh> _parts = [];
    private readonly List<BoneWeights> _skin = [];

    /// <summary>Adds a part that one bone moves as a whole.</summary>
    public void Add(Mesh part, HumanoidBone bone) => Add(part, Vector3.Zero, 0f, bone);

    /// <param name="along">The way the chain runs, from parent to child.</param>
    /// <param name="softness">Metres to either side of a joint over which one bone hands over to the next.</param>
    public void Add(Mesh part, Vector3 along, float softness, params HumanoidBone[] chain)
    {
        int[] bones = [.. chain.Select(Skeleton.IndexOf)];
        _parts.Add(part);
        foreach (var vertex in part.Vertices)
            _skin.Add(Weigh(vertex.Position, along.Normalized(), softness, bones));
    }

    /// <summary>Adds a part of the right side and its mirror image.</summary>
    public void AddPair(Mesh part, Vector3 along, float softness, params HumanoidBone[] chain)
    {
        Add(part, along, softness, chain);
        Add(part.Scaled(-1f, 1f, 1f), along with { X = -along.X }, softness, [.. chain.Select(Skeleton.LeftOf)]);
    }

    public Mesh ToMesh()
    {
        var whole = Mesh.Merge(_parts);
        return new Mesh(whole.Vertices, whole.Indices) { Skin = [.. _skin] };
    }

    private static BoneWeights Weigh(Vector3 point, Vector3 along, float softness, int[] bones)
    {
        for (var i = 1; i < bones.Length; i++)
        {
            var pastJoint = Vector3.Dot(point - Skeleton.Joints[bones[i]].Position, along);
            var share = Scalar.SmoothStep(Scalar.InverseLerp(-softness, softness, pastJoint));
            if (share == 0f)
                return BoneWeights.Rigid(bones[i - 1]);
            if (share < 1f)
                return new BoneWeights((ushort)bones[i - 1], (ushort)bones[i], 0, 0, new Vector4(1f - share, share, 0f, 0f));
        }
        return BoneWeights.Rigid(bones[^1]);
    }
}
