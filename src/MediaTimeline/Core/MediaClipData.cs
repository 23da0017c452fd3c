using System.Text.Json;
using System.Text.Json.Serialization;

namespace MediaTimeline.Core;

public sealed class MediaClipData
{
    public string? id;

    /// <summary>"image", "video", "audio", "object" or "zorbin", in any letter case.</summary>
    public string? type;

    /// <summary>Absolute, or relative to the timeline file's folder. A load makes it absolute.</summary>
    public string? path;

    /// <summary>Seconds on the timeline's clock. The start belongs to the clip, the end does not.</summary>
    public float start_time, end_time;

    public float duration;

    /// <summary>Without it the player stays where its template put it.</summary>
    public TransformData? transform;

    /// <summary>Every other key, among them the setting of the clip's kind.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? extraSettings;
}
