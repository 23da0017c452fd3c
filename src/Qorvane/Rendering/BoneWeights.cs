namespace Qorvane.Rendering;

/// <summary>The four bones that move a vertex, as indices into the renderer's bones, and shares that add up to 1.</summary>
public readonly record struct BoneWeights(ushort Bone0, ushort Bone1, ushort Bone2, ushort Bone3, Vector4 Weights)
{
    public static BoneWeights Rigid(int bone) => new((ushort)bone, 0, 0, 0, Vector4.UnitX);
}
