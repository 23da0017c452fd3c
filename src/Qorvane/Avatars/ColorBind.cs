/*
 * Lets an expression shift one colour of a material: ExpressionTarget adds the weighted
 * differences between Full and Rest to Rest and hands the sum to Write.
 */
using Qorvane.Maths;
using Qorvane.Rendering;

namespace Qorvane.Avatars;

/// <summary>The colours of a material, by their VRM 1.0 names.</summary>
internal enum MaterialColor
{
    Color,
    ShadeColor,
    EmissionColor,
}

internal sealed record ColorBind(Material Material, MaterialColor Property, Color Target) : ExpressionBind
{
    internal override Vector4 Rest => (Property switch
    {
        MaterialColor.ShadeColor => Material.ShadeColor,
        MaterialColor.EmissionColor => Material.Emission,
        _ => Material.Color,
    }).ToVector();

    internal override Vector4 Full => Target.ToVector();

    /// <summary>
    /// Materials are compared by reference, so equal colours on two material objects stay separate
    /// targets.
    /// </summary>
    internal override bool SharesTargetWith(ExpressionBind other) =>
        other is ColorBind bind && ReferenceEquals(bind.Material, Material) && bind.Property == Property;

    internal override void Write(Vector4 value)
    {
        // Shares add up and can leave the range: 0.5 at rest with two full shares of 0.5 gives
        // 1.5, written as 1.
        var color = Color.From(Vector4.Clamp(value, Vector4.Zero, Vector4.One));
        switch (Property)
        {
            case MaterialColor.Color: Material.Color = color; break;
            case MaterialColor.ShadeColor: Material.ShadeColor = color; break;
            case MaterialColor.EmissionColor: Material.Emission = color; break;
        }
    }
}
