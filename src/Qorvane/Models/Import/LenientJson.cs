using System.Text.Json.Nodes;

namespace Qorvane.Models.Import;

/// <summary>
/// Takes out what exporters commonly write and the parser refuses even when it does not validate: empty arrays, -1 for
/// "none", and extensions that the file does not declare.
/// </summary>
internal static class LenientJson
{
    /// <summary>Those that we ask the parser about. The others are read as plain JSON, or not at all.</summary>
    private static readonly string[] ParsedExtensions =
        ["KHR_texture_transform", "KHR_materials_unlit", "KHR_materials_pbrSpecularGlossiness", "KHR_mesh_quantization"];

    public static string Tidy(JsonNode original)
    {
        var json = original.DeepClone().AsObject();
        Prune(json);
        // The parser reads whole and normalised numbers only where the file declares that it needs them, and some
        // exporters write such numbers without saying so.
        json["extensionsRequired"] = new JsonArray("KHR_mesh_quantization");
        json["extensionsUsed"] = ParsedExtensions.Select(name => (JsonNode)name).ToJson();
        return json.ToJsonString();
    }

    private static void Prune(JsonNode? node, bool isExtensions = false)
    {
        foreach (var item in node.Items())
            Prune(item);
        foreach (var (name, value) in node.Members().ToArray())
        {
            if (value is null or JsonArray { Count: 0 } || value.Number(0f) == -1f
                || (isExtensions && !ParsedExtensions.Contains(name)))
                node!.AsObject().Remove(name);
            else
                Prune(value, name == "extensions");
        }
    }
}
