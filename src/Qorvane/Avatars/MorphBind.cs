using Qorvane.Rendering;

namespace Qorvane.Avatars;

/// <param name="Weight">How much of the blend shape the whole expression takes, 0 to 1.</param>
public sealed record MorphBind(SkinnedMeshRenderer Renderer, int Index, float Weight = 1f) : ExpressionBind
{
    internal override Vector4 Rest => Vector4.Zero;
    internal override Vector4 Full => new(Weight * 100f);

    internal override bool SharesTargetWith(ExpressionBind other) =>
        other is MorphBind morph && morph.Renderer == Renderer && morph.Index == Index;

    internal override void Write(Vector4 value) => Renderer.SetBlendShapeWeight(Index, value.X);
}
