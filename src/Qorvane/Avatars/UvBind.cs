using Qorvane.Rendering;

namespace Qorvane.Avatars;

/// <summary>Slides a material's texture, as faces that are painted on an atlas do.</summary>
internal sealed record UvBind(Material Material, Vector2 Scale, Vector2 Offset) : ExpressionBind
{
    internal override Vector4 Rest => new(Material.UvScale, Material.UvOffset.X, Material.UvOffset.Y);
    internal override Vector4 Full => new(Scale, Offset.X, Offset.Y);

    internal override bool SharesTargetWith(ExpressionBind other) =>
        other is UvBind bind && ReferenceEquals(bind.Material, Material);

    internal override void Write(Vector4 value) =>
        (Material.UvScale, Material.UvOffset) = (value.AsVector2(), new(value.Z, value.W));
}
