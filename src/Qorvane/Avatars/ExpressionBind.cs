namespace Qorvane.Avatars;

/// <summary>One thing that an expression changes. Several expressions on one thing add up.</summary>
public abstract record ExpressionBind
{
    private protected ExpressionBind()
    {
    }

    /// <summary>The value without any expression; asked for once, before any has shown.</summary>
    internal abstract Vector4 Rest { get; }

    /// <summary>The value at weight 1.</summary>
    internal abstract Vector4 Full { get; }

    internal abstract bool SharesTargetWith(ExpressionBind other);

    internal abstract void Write(Vector4 value);
}
