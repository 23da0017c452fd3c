namespace Qorvane.Video;

/// <summary>The programs that read video. An engine that is provided with none looks for them on the PATH.</summary>
public sealed record VideoTools
{
    public string Decoder { get; init; } = "ffmpeg";
    public string Prober { get; init; } = "ffprobe";
}
