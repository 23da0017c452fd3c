/*
 * Projects a recording into anonymous objects, whose property names and order become the JSON's,
 * and serializes them straight to a stream.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Qorvane.Storage;

namespace Zorbin;

/// <summary>A recording as JSON, for other tools: the records' public fields in order, kinds as numbers, and no nulls.</summary>
internal static class RecordingJson
{
    /// <summary>
    /// NaN and infinities come out as strings such as "NaN" instead of making the serializer throw.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static void Write(string path, ZorbinRecordData data)
    {
        // The serializer skips fields by default, so they are copied into properties; this lazy
        // query runs only during serialization.
        var frames = data.Frames.Select(frame => new { frame.Displayed, Events = frame.Events.Select(Describe), frame.Time });
        var table = data.ObjectDataes.Select(entry => new { entry.ObjectId, entry.ObjectName, entry.ChildrenString, entry.Type });
        var document = new { data.Platform, Frames = frames, ObjectDataes = table };
        SafeFile.Write(path, stream => JsonSerializer.Serialize(stream, document, Options));
    }

    /// <summary>
    /// Typed as object, yet the serializer goes by the runtime type and writes these properties.
    /// </summary>
    private static object Describe(ZorbinEventData data) => new
    {
        Label = data.Label ?? "",
        data.ObjectId,
        data.Type,
        FloatValues = data.FloatValues ?? [],
        StrData = data.StrData ?? [],
    };
}
