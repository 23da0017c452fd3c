using System.Text.Json;
using System.Text.Json.Serialization;
using Qorvane.Logging;

namespace Qorvane.Storage;

/// <summary>
/// Reads a JSON array of records in which one that does not map becomes null, for the caller to leave out, so that one
/// malformed record of a server's list does not cost all the others.
/// </summary>
public sealed class TolerantListConverter<T> : JsonConverter<List<T?>> where T : class
{
    public override List<T?>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
            return null;
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("The value is not a list.");

        var records = new List<T?>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            var element = JsonElement.ParseValue(ref reader);
            try
            {
                records.Add(element.Deserialize<T>(options));
            }
            catch (JsonException exception)
            {
                Log.Warning($"Record {records.Count} of a list of {typeof(T).Name} was left out: {exception.Message}");
                records.Add(null);
            }
        }
        return records;
    }

    public override void Write(Utf8JsonWriter writer, List<T?> value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value.ToArray(), options);
}
