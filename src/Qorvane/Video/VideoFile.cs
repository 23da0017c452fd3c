using System.Globalization;
using System.Text.Json;

namespace Qorvane.Video;

/// <summary>A file that has been found to hold a video.</summary>
/// <param name="Length">In seconds.</param>
/// <param name="FrameRate">The even rate at which its pictures are taken, whatever their spacing in the file.</param>
/// <param name="SoundChannels">0 for a silent film.</param>
internal sealed record VideoFile(VideoTools Tools, string FullPath, double Length, double FrameRate, int SoundChannels)
{
    private const double MaxFrameRate = 60;
    private const double UsualFrameRate = 30;

    /// <summary>Seconds by which the data may end before the length that the file states.</summary>
    private const double MissingEndTolerance = 0.25;

    private static readonly TimeSpan ProbeLimit = TimeSpan.FromSeconds(15);

    // Asking for the packets from the last key frame on shows whether the end of the file is there.
    private static readonly string[] ProbeOptions =
    [
        "-of", "json", "-read_intervals", "9999999%", "-show_entries",
        "format=duration:stream=codec_name,width,r_frame_rate,channels:stream_disposition=attached_pic:packet=pts_time,dts_time",
    ];

    /// <summary>Blocks until the file has been examined.</summary>
    /// <exception cref="VideoException">It cannot be played.</exception>
    public static VideoFile Probe(VideoTools tools, string path, CancellationToken cancellation)
    {
        if (!File.Exists(path))
            throw new VideoException("the file does not exist.");

        // Pipes and devices, which could keep the tool waiting for ever, have no length either.
        var file = new FileInfo(path);
        if (file.Length == 0)
            throw VideoException.Damaged();

        using var patience = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        patience.CancelAfter(ProbeLimit);
        using var prober = new ToolProcess(tools.Prober, ProbeOptions, file.FullName, [], patience.Token);
        using var output = new MemoryStream();
        prober.Output.CopyTo(output);
        if (!prober.Succeeds())
            throw patience.IsCancellationRequested ? new VideoException("reading it takes too long.") : VideoException.Damaged();

        using var report = JsonDocument.Parse(output.ToArray());
        return Describe(tools, file.FullName, report.RootElement, prober.HasComplained);
    }

    /// <summary>The number of the picture that shows at a time.</summary>
    public long FrameAt(double seconds)
    {
        // A time that went through a float may lie a hair before the picture that it means.
        const double Slack = 0.001;
        return (long)(Math.Max(Math.Min(seconds + Slack, Length - Slack), 0) * FrameRate);
    }

    /// <summary>Starts a decoder whose output begins at that time.</summary>
    public ToolProcess Decode(double seconds, string[] outputOptions, CancellationToken cancellation)
    {
        // The filters cut at the exact time themselves: the picture that shows then may be one from long before.
        string[] seek = seconds > 0 ? ["-noaccurate_seek", "-ss", seconds.ToString("F6", CultureInfo.InvariantCulture)] : [];
        return new ToolProcess(Tools.Decoder, ["-nostdin", .. seek], FullPath, [.. outputOptions, "pipe:1"], cancellation);
    }

    private static VideoFile Describe(VideoTools tools, string path, JsonElement report, bool hasFaults)
    {
        var streams = Items(report, "streams").Where(stream => Text(stream, "codec_name") is not null).ToList();
        var picture = streams.Find(IsMovingPicture);
        var length = report.TryGetProperty("format", out var format) ? Number(Text(format, "duration")) : 0;
        if (picture.ValueKind == JsonValueKind.Undefined || length <= 0)
            throw VideoException.Damaged();

        var end = Items(report, "packets").Select(packet => Number(Text(packet, "pts_time") ?? Text(packet, "dts_time")));
        if (hasFaults && end.DefaultIfEmpty().Max() < length - MissingEndTolerance)
            throw new VideoException("the file is cut short.");

        var rate = Text(picture, "r_frame_rate")?.Split('/') is [var frames, var seconds] ? Number(frames) / Number(seconds) : 0;
        var channels = streams.Select(stream => (int)Number(Text(stream, "channels"))).FirstOrDefault(count => count > 0);
        return new VideoFile(tools, path, length, rate > 0 ? Math.Min(rate, MaxFrameRate) : UsualFrameRate, channels);
    }

    /// <summary>As against the cover of a piece of music.</summary>
    private static bool IsMovingPicture(JsonElement stream) =>
        Number(Text(stream, "width")) > 0
        && !(stream.TryGetProperty("disposition", out var disposition) && Text(disposition, "attached_pic") == "1");

    private static JsonElement[] Items(JsonElement parent, string name) =>
        parent.TryGetProperty(name, out var items) ? [.. items.EnumerateArray()] : [];

    private static string? Text(JsonElement parent, string name) =>
        parent.TryGetProperty(name, out var value) ? value.ToString() : null;

    private static double Number(string? text) =>
        double.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : 0;
}
