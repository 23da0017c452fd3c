using System.Text.Json.Serialization;

namespace Orlenta.Networking;

/// <summary>The server's error body: a problem-details document (RFC 7807).</summary>
public sealed class ApiErrorResponse
{
    [JsonPropertyName("type")] public string? Type { get; init; }
    [JsonPropertyName("title")] public string? Title { get; init; }
    [JsonPropertyName("status")] public int Status { get; init; }

    /// <summary>The messages for each field, by the field's name.</summary>
    [JsonPropertyName("errors")] public Dictionary<string, List<string>>? Errors { get; init; }
}
