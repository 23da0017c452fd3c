using System.Text.Json.Serialization;
using Zorbin;

namespace Belmora.Legacy;

/// <summary>An avatar or a model that an item's recording needs.</summary>
public sealed class Avatar
{
    private static readonly string[] BuiltinNames = Enum.GetNames<BuiltinAvatar>();

    [JsonPropertyName("id")]
    public Guid Id { get; set; }

    /// <summary>An avatar's name, or a model's "name-version-platform".</summary>
    [JsonPropertyName("key")]
    public string Key { get; set => field = value ?? ""; } = "";

    [JsonPropertyName("index")]
    public int Index { get; set; }

    /// <summary>True for a VRM avatar, false for a model archive.</summary>
    [JsonPropertyName("isAvatar")]
    public bool IsAvatar { get; set; }

    internal ObjType Type => IsAvatar ? ObjType.Avatar : ObjType.Model;

    internal static bool IsBuiltin(string key) => BuiltinNames.Contains(key);
}
