using System.Globalization;

namespace Zorbin;

/// <summary>Numbers as a recording's strings hold them: invariant, and floats with the digits that round-trip.</summary>
internal static class NumberText
{
    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Of(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <exception cref="FormatException">The text is no integer.</exception>
    public static int Parse(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    public static bool TryParse(ReadOnlySpan<char> text, out int value) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out value);

    public static bool TryParse(ReadOnlySpan<char> text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
