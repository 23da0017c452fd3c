using MediaTimeline.Core;

namespace MediaTimeline.Media.StaticObject;

/// <summary>The setting of a static-object clip.</summary>
public sealed class ObjectSetting : IMediaSetting
{
    /// <summary>The scene layer for the object and all below it; empty keeps theirs.</summary>
    public string? layer;

    /// <summary>Shows the object as soon as it has loaded, instead of when its clip starts.</summary>
    public bool initiallyActive;

    /// <summary>Hides the object when its clip stops, instead of leaving it shown.</summary>
    public bool hideOnStop;

    /// <summary>Shown as soon as it has loaded, on the layers it came with.</summary>
    public static ObjectSetting Default => new() { layer = "", initiallyActive = true };
}
