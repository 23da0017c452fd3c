using System.Text.Json;
using Qorvane.Logging;
using Qorvane.Storage;

namespace Belmora.Data;

/// <summary>Lists of plain records as bare JSON arrays, the form of the server's lists and of the list files.</summary>
public static class JsonHelper
{
    public static string ToJson<T>(IEnumerable<T> elements) =>
        PlainJson.Write(new Wrapper<T> { array = [.. elements] })[Wrapper<T>.Opening.Length..^1];

    /// <exception cref="JsonException">There is no text, or it is not an array of such records.</exception>
    public static List<T> FromJson<T>(string? json) =>
        PlainJson.Read<Wrapper<T>>(Wrapper<T>.Opening + RequireText(json) + "}").array is { } elements
            ? RequireElements<T>([.. elements])
            : throw new JsonException("The JSON text holds no list.");

    /// <summary>
    /// As <see cref="FromJson{T}"/> for a server's answer, but a record that is null or does not map is left out with a
    /// warning, so that one malformed record does not cost the others. A list of nothing else is no list.
    /// </summary>
    /// <exception cref="JsonException">There is no text, it is no array, or none of its records can be read.</exception>
    public static List<T> FromServerJson<T>(string? json) => FromServerJson<T>(json, out _);

    /// <inheritdoc cref="FromServerJson{T}(string?)"/>
    /// <param name="isWhole">False when some record was left out.</param>
    public static List<T> FromServerJson<T>(string? json, out bool isWhole) =>
        TakeReadable(json, static element => PlainJson.Read<T>(element.GetRawText()), out isWhole)
        ?? throw new JsonException("The JSON text holds no list.");

    /// <inheritdoc cref="FromServerJson{T}(string?, out bool)"/>
    /// <returns>Null for the JSON literal null.</returns>
    internal static List<T>? TakeReadable<T>(string? json, Func<JsonElement, T?> read, out bool isWhole)
    {
        isWhole = true;
        using var document = JsonDocument.Parse(RequireText(json));
        if (document.RootElement.ValueKind == JsonValueKind.Null)
            return null;
        if (document.RootElement.ValueKind != JsonValueKind.Array)
            throw new JsonException("The JSON text holds no list.");

        var records = new List<T>();
        var (index, leftOut) = (0, 0);
        foreach (var element in document.RootElement.EnumerateArray())
        {
            try
            {
                if (element.ValueKind != JsonValueKind.Null && read(element) is { } record)
                    records.Add(record);
                else
                    LeaveOut("it is empty.");
            }
            catch (JsonException exception)
            {
                LeaveOut(exception.Message);
            }
            index++;
        }
        isWhole = leftOut == 0;
        return records.Count > 0 || index == 0 ? records : throw new JsonException("No record of the list can be read.");

        void LeaveOut(string why)
        {
            leftOut++;
            Log.Warning($"Record {index} of a list of {typeof(T).Name} was left out: {why}");
        }
    }

    internal static string RequireText(string? json) => json ?? throw new JsonException("The server sent no list.");

    internal static List<T> RequireElements<T>(List<T> list) =>
        list.TrueForAll(static element => element is not null) ? list : throw new JsonException("The list has an empty entry.");

    /// <summary>Makes a plain record of a list.</summary>
    private struct Wrapper<T>
    {
        public const string Root = nameof(array);
        public const string Opening = $"{{\"{Root}\":";

        public T[]? array;
    }
}
