namespace Qorvane.Rendering;

/// <summary>The four bones that move a vertex, as indices into the renderer's bones, and shares that add up to 1.</summary>
public readonly record struct BoneWeights(ushort Bone0, ushort Bone1, ushort Bone2, ushort Bone3, Vector4 Weights)
{
    public static BoneWeights Rigid(int bone) => new((ushort)bone, 0, 0, 0, Vector4.UnitX);

    /// <summary>Makes the shares add up to 1, and points those that are not used at bone 0.</summary>
    internal static BoneWeights Normalized(Vector4 bones, Vector4 shares)
    {
        var used = Vector4.GreaterThan(shares, Vector4.Zero);
        (bones, shares) = (bones & used, shares & used);
        var sum = Vector4.Sum(shares);
        return float.IsNormal(sum)
            ? new((ushort)bones.X, (ushort)bones.Y, (ushort)bones.Z, (ushort)bones.W, shares / sum)
            : Rigid(0);
    }

    internal Vector4 Bones => new(Bone0, Bone1, Bone2, Bone3);
}
