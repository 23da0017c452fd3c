/*
 * Lets callers name expressions the VRM 0.x way: ToExpression turns each into its VRM 1.0
 * counterpart, by which Expressions looks up the weight.
 */
namespace Qorvane.Avatars;

/// <summary>The expressions that VRM 0.x names.</summary>
public enum BlendShapePreset
{
    /// <summary>
    /// The default value, since it is 0. It converts to null, and setting its weight does nothing.
    /// </summary>
    Unknown,
    Neutral,
    A,
    I,
    U,
    E,
    O,
    Blink,
    Joy,
    Angry,
    Sorrow,
    Fun,
    LookUp,
    LookDown,
    LookLeft,
    LookRight,
    Blink_L,
    Blink_R,
}

/// <summary>
/// Matched by name because the two enums differ in order: Joy is 8 here, while Happy is 0.
/// Surprised has no counterpart, and a number outside the enum gives null.
/// </summary>
public static class BlendShapePresets
{
    /// <summary>What VRM 1.0 calls it; null for <see cref="BlendShapePreset.Unknown"/>.</summary>
    public static ExpressionPreset? ToExpression(this BlendShapePreset preset) => preset switch
    {
        BlendShapePreset.Neutral => ExpressionPreset.Neutral,
        BlendShapePreset.A => ExpressionPreset.Aa,
        BlendShapePreset.I => ExpressionPreset.Ih,
        BlendShapePreset.U => ExpressionPreset.Ou,
        BlendShapePreset.E => ExpressionPreset.Ee,
        BlendShapePreset.O => ExpressionPreset.Oh,
        BlendShapePreset.Blink => ExpressionPreset.Blink,
        BlendShapePreset.Joy => ExpressionPreset.Happy,
        BlendShapePreset.Angry => ExpressionPreset.Angry,
        BlendShapePreset.Sorrow => ExpressionPreset.Sad,
        BlendShapePreset.Fun => ExpressionPreset.Relaxed,
        BlendShapePreset.LookUp => ExpressionPreset.LookUp,
        BlendShapePreset.LookDown => ExpressionPreset.LookDown,
        BlendShapePreset.LookLeft => ExpressionPreset.LookLeft,
        BlendShapePreset.LookRight => ExpressionPreset.LookRight,
        BlendShapePreset.Blink_L => ExpressionPreset.BlinkLeft,
        BlendShapePreset.Blink_R => ExpressionPreset.BlinkRight,
        _ => null,
    };
}
