/*
 * Holds the user's JSON, which NetworkManager keeps as LocalUser and passes to OnLogin; a field
 * missing from the reply stays null.
 */
using System.Text.Json.Serialization;

namespace Orlenta.Networking.Models;

public sealed class UserData
{
    [JsonPropertyName("id")] public string? Id { get; init; }
    [JsonPropertyName("userName")] public string? UserName { get; init; }
    [JsonPropertyName("avatarId")] public string? AvatarId { get; init; }
    [JsonPropertyName("localeId")] public string? LocaleId { get; init; }
    [JsonPropertyName("roles")] public List<string>? Roles { get; init; }
}
