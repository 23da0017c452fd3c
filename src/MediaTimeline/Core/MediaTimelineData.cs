using System.Text.Json.Serialization;
using Qorvane.Storage;

namespace MediaTimeline.Core;

/// <summary>A timeline file. Here and in the records below it, each field bears the name of its key.</summary>
public sealed class MediaTimelineData
{
    /// <summary>The timeline's version, stream count, length and date.</summary>
    public Metadata? metadata;

    /// <summary>A clip that does not map is null, and left out.</summary>
    [JsonConverter(typeof(TolerantListConverter<MediaClipData>))]
    public List<MediaClipData?>? timeline;
}

/// <summary>The header of a timeline file.</summary>
public sealed class Metadata
{
    /// <summary>The version of the file's layout, as text.</summary>
    public string? version;

    /// <summary>How many clips the author counted.</summary>
    public int stream_count;

    /// <summary>The clock stops after so many seconds.</summary>
    public float duration;

    /// <summary>When the file was made, as text.</summary>
    public string? created_at;
}
