namespace Qorvane.Avatars;

/// <summary>What an expression does to those of another kind while it shows.</summary>
public enum ExpressionOverride
{
    None,

    /// <summary>Any weight at all stops them.</summary>
    Block,

    /// <summary>They fade as it grows.</summary>
    Blend,
}

/// <summary>A named face: what changes on the avatar at weight 1.</summary>
public sealed record Expression(string Name, params ExpressionBind[] Binds)
{
    public Expression(ExpressionPreset preset, params ExpressionBind[] binds)
        : this(preset.Name(), binds)
    {
    }

    /// <summary>Fully on above weight 0.5, otherwise off.</summary>
    public bool IsBinary { get; init; }

    public ExpressionOverride OverrideMouth { get; init; }
    public ExpressionOverride OverrideBlink { get; init; }
    public ExpressionOverride OverrideLookAt { get; init; }
}
