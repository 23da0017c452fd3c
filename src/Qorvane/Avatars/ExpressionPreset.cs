using System.Text.Json;

namespace Qorvane.Avatars;

/// <summary>The expressions that VRM 1.0 names.</summary>
public enum ExpressionPreset
{
    Happy,
    Angry,
    Sad,
    Relaxed,
    Surprised,
    Aa,
    Ih,
    Ou,
    Ee,
    Oh,
    Blink,
    BlinkLeft,
    BlinkRight,
    LookUp,
    LookDown,
    LookLeft,
    LookRight,
    Neutral,
}

public static class ExpressionPresets
{
    private static readonly string[] Names =
        Array.ConvertAll(Enum.GetNames<ExpressionPreset>(), JsonNamingPolicy.CamelCase.ConvertName);

    /// <summary>As VRM 1.0 writes it: "aa", "blinkLeft".</summary>
    public static string Name(this ExpressionPreset preset) => Names[(int)preset];

    /// <summary>Null for a custom expression's name.</summary>
    internal static ExpressionPreset? Parse(string name) =>
        Array.IndexOf(Names, name) is >= 0 and var index ? (ExpressionPreset)index : null;
}
