/*
 * Carries the token reply's JSON into typed properties; strings the server leaves out stay null.
 */
using System.Text.Json.Serialization;

namespace Orlenta.Networking.Models;

/// <summary>The answer to the token request.</summary>
public sealed class AuthInfo
{
    [JsonPropertyName("token")] public string? Token { get; init; }
    [JsonPropertyName("userId")] public string? UserId { get; init; }
    [JsonPropertyName("subject")] public string? Subject { get; init; }
    [JsonPropertyName("creation")] public DateTimeOffset Creation { get; init; }

    /// <summary>
    /// Guid.Empty when UserId is null or not a GUID, so reading it never throws.
    /// </summary>
    [JsonIgnore] public Guid UserGuid => Guid.TryParse(UserId, out var id) ? id : Guid.Empty;
}
