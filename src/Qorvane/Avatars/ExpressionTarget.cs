namespace Qorvane.Avatars;

/// <summary>
/// One blend shape or material value, and every expression's share in it. It is written only while one of them shows,
/// and once more when the last has gone, so a value that was set directly stays.
/// </summary>
internal sealed class ExpressionTarget(ExpressionBind first)
{
    private readonly Vector4 _rest = first.Rest;
    private readonly List<(int Expression, Vector4 Change)> _shares = [];
    private bool _wasInUse;

    public static ExpressionTarget[] AllOf(IReadOnlyList<Expression> expressions)
    {
        var targets = new List<ExpressionTarget>();
        for (var i = 0; i < expressions.Count; i++)
        {
            foreach (var bind in expressions[i].Binds)
            {
                var target = targets.Find(known => known.IsChangedBy(bind));
                if (target is null)
                    targets.Add(target = new ExpressionTarget(bind));
                target._shares.Add((i, bind.Full - target._rest));
            }
        }
        return [.. targets];
    }

    /// <param name="weights">By expression.</param>
    public void Apply(float[] weights)
    {
        var (value, inUse) = (_rest, false);
        foreach (var (expression, change) in _shares)
        {
            value += change * weights[expression];
            inUse |= weights[expression] > 0f;
        }
        if (inUse || _wasInUse)
            first.Write(value);
        _wasInUse = inUse;
    }

    private bool IsChangedBy(ExpressionBind bind) => first.SharesTargetWith(bind);
}
