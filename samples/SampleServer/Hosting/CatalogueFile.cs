/*
 * Keeps a folder's records in one JSON file, with the same options for both directions so that
 * Read understands what Write has stored.
 */
using System.Text.Json;
using Qorvane.Storage;

namespace SampleServer.Hosting;

/// <summary>The records that a server keeps beside its files.</summary>
internal static class CatalogueFile
{
    public const string FileName = "catalogue.json";

    private static readonly JsonSerializerOptions Json = new(JsonSerializerOptions.Web) { WriteIndented = true };

    /// <summary>
    /// Null when the file is missing, so a caller can start afresh; malformed JSON throws.
    /// </summary>
    public static T? Read<T>(string folder) where T : class =>
        Path.Combine(folder, FileName) is var path && File.Exists(path)
            ? JsonSerializer.Deserialize<T>(File.ReadAllText(path), Json)
            : null;

    public static void Write<T>(string folder, T records) =>
        SafeFile.WriteText(Path.Combine(folder, FileName), JsonSerializer.Serialize(records, Json));
}
