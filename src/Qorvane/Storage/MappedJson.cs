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

    /// <summary>
    /// A JSON array of records, without the nulls and those that do not map, which are logged. Null for the JSON literal
    /// null.
    /// </summary>
    /// <exception cref="JsonException">The text is no array.</exception>
    public static List<T>? ReadList<T>(string json) where T : class =>
        JsonSerializer.Deserialize<List<T?>>(json, Tolerant<T>.Options)?.OfType<T>().ToList();

    /// <summary>Null for the JSON literal null.</summary>
    /// <exception cref="JsonException">The text is not such a value.</exception>
    public static T? Read<T>(string json) => JsonSerializer.Deserialize<T>(json, Compact);

    private static class Tolerant<T> where T : class
    {
        public static readonly JsonSerializerOptions Options = new(Compact) { Converters = { new TolerantListConverter<T>() } };
    }
}
