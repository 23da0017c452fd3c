/*
 * Passes the X of each curve value to one blend shape as its weight.
 */
using Qorvane.Rendering;

namespace Qorvane.Animation;

internal sealed record BlendShapeTrack(SkinnedMeshRenderer Target, int Index, Curve Curve) : Track(Curve)
{
    internal override void Write(Vector4 value) => Target.SetBlendShapeWeight(Index, value.X);
}
