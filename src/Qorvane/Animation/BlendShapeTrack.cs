using Qorvane.Rendering;

namespace Qorvane.Animation;

internal sealed record BlendShapeTrack(SkinnedMeshRenderer Target, int Index, Curve Curve) : Track(Curve)
{
    private protected override void Apply(Vector4 from, Vector4 to, float share) =>
        Target.SetBlendShapeWeight(Index, float.Lerp(from.X, to.X, share));
}
