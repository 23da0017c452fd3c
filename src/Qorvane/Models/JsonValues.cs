/*
 * Lets a path through glTF JSON be written as one chain. The reading methods accept null and pass
 * it on, so a gap at any step ends as null, an empty sequence, -1, false or the fallback. The
 * ToJson methods go the other way and build new arrays.
 */
using System.Text.Json.Nodes;

namespace Qorvane.Models;

/// <summary>
/// For the parts of a glTF file that we handle as plain JSON. What is missing or of another type reads as nothing.
/// </summary>
internal static class JsonValues
{
    /// <summary>
    /// An empty path gives the node itself. A JSON null cannot be told from a missing member, and
    /// an array met on the way ends the path.
    /// </summary>
    public static JsonNode? At(this JsonNode? node, params ReadOnlySpan<string> path)
    {
        foreach (var name in path)
            node = (node as JsonObject)?[name];
        return node;
    }

    /// <summary>
    /// A negative index finds nothing, so the -1 from Index can be passed straight in.
    /// </summary>
    public static JsonNode? At(this JsonNode? node, int index) => node.Items().ElementAtOrDefault(index);

    public static IEnumerable<JsonNode?> Items(this JsonNode? node) => node as JsonArray ?? Enumerable.Empty<JsonNode?>();

    public static IEnumerable<KeyValuePair<string, JsonNode?>> Members(this JsonNode? node) => node as JsonObject ?? [];

    /// <summary>
    /// Does not convert: a number is no text.
    /// </summary>
    public static string? Text(this JsonNode? node) =>
        node is JsonValue value && value.TryGetValue(out string? text) ? text : null;

    public static bool IsTrue(this JsonNode? node) => node is JsonValue value && value.TryGetValue(out bool flag) && flag;

    /// <summary>-1 when there is none.</summary>
    public static int Index(this JsonNode? node) => node is JsonValue value && value.TryGetValue(out int index) ? index : -1;

    /// <summary>
    /// A number too large for a float, such as 1e39, also gives the fallback.
    /// </summary>
    public static float Number(this JsonNode? node, float fallback) =>
        node is JsonValue value && value.TryGetValue(out float number) && float.IsFinite(number) ? number : fallback;

    /// <summary>
    /// Each component falls back alone: [0.5] with a fallback of all ones gives 0.5, 1, 1, 1.
    /// </summary>
    public static Vector4 Numbers(this JsonNode? node, Vector4 fallback) => new(
        node.At(0).Number(fallback.X), node.At(1).Number(fallback.Y),
        node.At(2).Number(fallback.Z), node.At(3).Number(fallback.W));

    /// <summary>
    /// The items must not belong to another array or object yet, as a JsonNode can have only one
    /// parent.
    /// </summary>
    public static JsonArray ToJson(this IEnumerable<JsonNode?> items) => [.. items];

    /// <summary>The first <paramref name="count"/> numbers.</summary>
    public static JsonArray ToJson(this Vector4 vector, int count = 4) =>
        Enumerable.Range(0, count).Select(i => (JsonNode)vector[i]).ToJson();

    public static JsonArray ToJson(this Vector3 vector) => [vector.X, vector.Y, vector.Z];

    public static JsonArray ToJson(this Vector2 vector) => [vector.X, vector.Y];
}
