namespace Qorvane.Video;

/// <param name="reason">Completes "Cannot play the file: ".</param>
internal sealed class VideoException(string reason) : Exception(reason)
{
    public static VideoException Damaged() => new("it is damaged, or not a video.");
}
