using System.Text.Json;

namespace Qorvane.Avatars.Vrm;

/// <summary>How VRM files spell our enums.</summary>
internal static class VrmNames
{
    public static string Of<T>(T value) where T : struct, Enum => JsonNamingPolicy.CamelCase.ConvertName(value.ToString());

    /// <summary>VRM 1.0 starts naming the thumb one bone nearer the wrist.</summary>
    public static string Version1Of(HumanoidBone bone) => Of(bone)
        .Replace("ThumbProximal", "ThumbMetacarpal", StringComparison.Ordinal)
        .Replace("ThumbIntermediate", "ThumbProximal", StringComparison.Ordinal);

    public static T? Parse<T>(string? name) where T : struct, Enum =>
        Enum.TryParse(name, ignoreCase: true, out T value) && Enum.IsDefined(value) ? value : null;
}
