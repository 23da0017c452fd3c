using MediaTimeline.Core;

namespace MediaTimeline.Media.Zorbin;

/// <summary>The setting of a recording clip, which has nothing to set.</summary>
public sealed class ZorbinSetting : IMediaSetting
{
    /// <summary>The only setting there is.</summary>
    public static ZorbinSetting Default => new();
}
