using System.Text.Json;
using System.Text.Json.Serialization;

namespace MediaTimeline.Core;

/// <summary>One clip of a timeline file: its kind, its file, its span on the clock, its place and its kind's setting.</summary>
public sealed class MediaClipData
{
    /// <summary>The clip's id, unique within the file.</summary>
    public string? id;

    /// <summary>"image", "video", "audio", "object" or "zorbin", in any letter case.</summary>
    public string? type;

    /// <summary>Absolute, or relative to the timeline file's folder. A load makes it absolute.</summary>
    public string? path;

    /// <summary>Seconds on the timeline's clock. The start belongs to the clip, the end does not.</summary>
    public float start_time, end_time;

    /// <summary>
    /// The length of the clip's media in seconds, as the file's author gave it; the players go by the start and the end.
    /// </summary>
    public float duration;

    /// <summary>Without it the player stays where its template put it.</summary>
    public TransformData? transform;

    /// <summary>Every other key, among them the setting of the clip's kind.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? extraSettings;
}
