using System.Text.Json;
using System.Text.Json.Serialization;

namespace Qorvane.Models;

/// <summary>One component for a template's root.</summary>
internal sealed record ComponentEntry(string Type, JsonElement Settings = default);

/// <summary>The JSON file beside a template's model: <c>{"components": [{"type": "...", "settings": {...}}]}</c>.</summary>
internal static class ComponentList
{
    /// <summary>For settings: members by their own names, fields too, enums by name or by number.</summary>
    public static JsonSerializerOptions SettingsOptions { get; } = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter() },
    };

    private static readonly JsonSerializerOptions FileOptions = new(JsonSerializerDefaults.Web)
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        WriteIndented = true,
    };

    public static ComponentEntry[] Read(byte[] json, string fileName)
    {
        try
        {
            // Reading from a stream lets a byte-order mark pass.
            var entries = JsonSerializer.Deserialize<Document>(new MemoryStream(json), FileOptions)?.Components;
            return entries is not null && Array.TrueForAll(entries, entry => entry is not null)
                ? entries
                : throw new JsonException();
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"{fileName} is not a list of components.", exception);
        }
    }

    public static byte[] Write((string Type, object Settings)[] components)
    {
        var entries = Array.ConvertAll(components, component =>
            new ComponentEntry(component.Type, JsonSerializer.SerializeToElement(component.Settings, SettingsOptions)));
        return JsonSerializer.SerializeToUtf8Bytes(new Document(entries), FileOptions);
    }

    /// <summary>Every text value in an entry's settings, however deep.</summary>
    public static IEnumerable<string> TextsOf(ComponentEntry entry) => TextsOf(entry.Settings);

    private static IEnumerable<string> TextsOf(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => [element.GetString()!],
        JsonValueKind.Array => element.EnumerateArray().SelectMany(TextsOf),
        JsonValueKind.Object => element.EnumerateObject().SelectMany(member => TextsOf(member.Value)),
        _ => [],
    };

    private sealed record Document(ComponentEntry[] Components);
}
