namespace MediaTimeline.Core;

/// <summary>A timeline file. Here and in the records below it, each field bears the name of its key.</summary>
public sealed class MediaTimelineData
{
    public Metadata? metadata;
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
