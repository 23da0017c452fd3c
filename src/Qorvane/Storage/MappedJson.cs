using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Qorvane.Storage;

/// <summary>
/// JSON for records whose members name their own keys with <see cref="JsonPropertyNameAttribute"/>: public properties,
/// then public fields. Keys are read in any letter case. Those that a record does not map are ignored, or kept when it
/// has a <see cref="JsonExtensionDataAttribute"/> member.
/// </summary>
public static class MappedJson
{
    private static readonly JsonSerializerOptions Compact = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private static readonly JsonSerializerOptions Indented = new(Compact) { WriteIndented = true };

    public static string Write<T>(T value, bool indented = false) =>
        JsonSerializer.Serialize(value, indented ? Indented : Compact);

    /// <summary>Null for the JSON literal null.</summary>
    /// <exception cref="JsonException">The text is not such a value.</exception>
    public static T? Read<T>(string json) => JsonSerializer.Deserialize<T>(json, Compact);
}
