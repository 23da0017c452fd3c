/*
 * Sets expression weights on a stick figure, steps one frame and reads the blend shape weights
 * that reach its skin. Weights run from 0 to 1 on the expressions and from 0 to 100 on the skin.
 * Build supplies the face and the skin of one and the same avatar.
 */
using Qorvane.Avatars;
using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Qorvane.Tests.Avatars;

public class ExpressionTests : EngineTest
{
    /// <summary>
    /// The blink is set to 0.8. Blend scales it by what the smile leaves, 0.8 * (1 - 0.25) = 60 %,
    /// while Block drops it to 0 as soon as the smile shows. A binary smile is off at 0.5 and full
    /// at 0.6. A binary blink is never dimmed: it shows at 100, or at 0 once a smile of 0.1 blends
    /// over it.
    /// </summary>
    [Theory]
    [InlineData(ExpressionOverride.None, false, false, 0.25f, 25f, 80f)]
    [InlineData(ExpressionOverride.Blend, false, false, 0.25f, 25f, 60f)]
    [InlineData(ExpressionOverride.Block, false, false, 0.25f, 25f, 0f)]
    [InlineData(ExpressionOverride.Block, true, false, 0.5f, 0f, 80f)]
    [InlineData(ExpressionOverride.Blend, true, false, 0.6f, 100f, 0f)]
    [InlineData(ExpressionOverride.Blend, false, true, 0f, 0f, 100f)]
    [InlineData(ExpressionOverride.Blend, false, true, 0.1f, 10f, 0f)]
    public void A_smile_overrides_a_blink_by_its_rule(
        ExpressionOverride rule, bool binarySmile, bool binaryBlink, float smile, float shownSmile, float shownBlink)
    {
        // The blink blocks blinks too, yet must not silence itself: with rule None it still shows
        // 80.
        var (face, skin) = Build(body =>
        [
            new(ExpressionPreset.Happy, new MorphBind(body, 0)) { IsBinary = binarySmile, OverrideBlink = rule },
            new(ExpressionPreset.Blink, new MorphBind(body, 1))
            {
                IsBinary = binaryBlink,
                OverrideBlink = ExpressionOverride.Block,
            },
        ]);

        face.SetWeight(ExpressionPreset.Happy, smile);
        face.SetWeight(ExpressionPreset.Blink, 0.8f);
        Host.Step();

        Assert.Equal(shownSmile, skin.GetBlendShapeWeight(0), 0.001f);
        Assert.Equal(shownBlink, skin.GetBlendShapeWeight(1), 0.001f);
    }

    [Fact]
    public void Expressions_add_up_while_they_show_and_otherwise_leave_a_blend_shape_as_it_was_set()
    {
        var (face, skin) = Build(body =>
            [new(ExpressionPreset.Aa, new MorphBind(body, 0, 0.5f)), new(ExpressionPreset.Oh, new MorphBind(body, 0, 0.25f))]);

        skin.SetBlendShapeWeight(0, 33f);
        // NaN counts as 0, so no expression shows and the weight set by hand stays.
        Assert.Equal(33f, Shown(aa: 0f, oh: float.NaN));
        // The 7 is clamped to 1: 1 * 0.5 + 0.5 * 0.25 = 0.625.
        Assert.Equal(62.5f, Shown(aa: 7f, oh: 0.5f));
        // When the expressions stop showing, the shape goes to 0, not back to the earlier 33.
        Assert.Equal(0f, Shown(aa: 0f, oh: 0f));
        skin.SetBlendShapeWeight(0, 44f);
        Assert.Equal(44f, Shown(aa: 0f, oh: 0f));

        float Shown(float aa, float oh)
        {
            face.SetWeight("aa", aa);
            face.SetWeight(BlendShapePreset.O, oh);
            Host.Step();
            return skin.GetBlendShapeWeight(0);
        }
    }

    private static (Expressions Face, SkinnedMeshRenderer Skin) Build(Func<SkinnedMeshRenderer, Expression[]> expressions)
    {
        var avatar = StickFigure.Build(expressions);
        return (avatar.Get<Expressions>()!, avatar.GetInChildren<SkinnedMeshRenderer>()!);
    }
}
