using System.Text.Json.Serialization;
using Qorvane.Storage;

namespace MediaTimeline.Core;

/// <summary>A timeline file. Here and in the records below it, each field bears the name of its key.</summary>
public sealed class MediaTimelineData
{
    public Metadata? metadata;

    /// <summary>A clip that does not map is null, and left out.</summary>
    [JsonConverter(typeof(TolerantListConverter<MediaClipData>))]
    public List<MediaClipData?>? timeline;
}

public sealed class Metadata
{
    public string? version;
    public int stream_count;

    /// <summary>The clock stops after so many seconds.</summary>
    public float duration;

    public string? created_at;
}
