using System.Text.Json;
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
