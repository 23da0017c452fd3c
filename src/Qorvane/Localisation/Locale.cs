namespace Qorvane.Localisation;

/// <param name="Code">Such as "ja".</param>
/// <param name="NativeName">What the language calls itself.</param>
public sealed record Locale(string Code, string NativeName)
{
    public static Locale Japanese { get; } = new("ja", "日本語");
    public static Locale English { get; } = new("en", "English");
}
