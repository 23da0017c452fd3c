using MediaTimeline.Core;

namespace MediaTimeline.Media.StaticObject;

public sealed class ObjectSetting : IMediaSetting
{
    /// <summary>The scene layer for the object and all below it; empty keeps theirs.</summary>
    public string? layer;

    /// <summary>Shows the object as soon as it has loaded, instead of when its clip starts.</summary>
    public bool initiallyActive;

    public bool hideOnStop;

    public static ObjectSetting Default => new() { layer = "", initiallyActive = true };
}
