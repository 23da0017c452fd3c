using MediaTimeline.Core;

namespace MediaTimeline.Media.Zorbin;

public sealed class ZorbinSetting : IMediaSetting
{
    public static ZorbinSetting Default => new();
}
