using Qorvane.Models.Import;

namespace Qorvane.Avatars.Vrm;

/// <summary>An expression as a file gives it; each copy of the avatar binds it to its own renderers and materials.</summary>
internal sealed record ExpressionData(Expression Unbound, Func<ModelInstance, ExpressionBind>[] Binds)
{
    public Expression Bind(ModelInstance instance) => Unbound with { Binds = Array.ConvertAll(Binds, bind => bind(instance)) };
}
