using Qorvane.Maths;
using SkiaSharp;

namespace SampleServer.Studio;

/// <summary>Films slides as a silent MP4 file.</summary>
public static class SlideVideo
{
    private const int FrameRate = 15;
    private const float FadeSeconds = 0.3f;

    /// <summary>Starts with the first slide, and turns to the next at each of the narration's "next" cues.</summary>
    public static void Write(string path, IReadOnlyList<Slide> slides, Narration narration)
    {
        float[] starts = [0f, .. narration.Lines.Where(line => line.Has("next")).Select(line => line.Start)];
        string[] input =
            ["-f", "rawvideo", "-pix_fmt", "bgra", "-s", $"{Slide.Width}x{Slide.Height}", "-r", $"{FrameRate}", "-i", "-"];

        // A keyframe every second keeps seeks short. Several videos are made at once, so each takes one thread.
        string[] output =
        [
            "-c:v", "libx264", "-preset", "ultrafast", "-crf", "23", "-g", $"{FrameRate}", "-pix_fmt", "yuv420p", "-threads", "1",
            "-sws_flags", "fast_bilinear", "-colorspace", "smpte170m", "-movflags", "+faststart", "-f", "mp4", path,
        ];
        Ffmpeg.Run([.. input, .. output], pipe =>
        {
            using var picture = new SKBitmap(Slide.Width, Slide.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
            using var canvas = new SKCanvas(picture);
            for (var frame = 0; frame < narration.Length * FrameRate; frame++)
            {
                var time = (float)frame / FrameRate;
                var number = Array.FindLastIndex(starts, start => start <= time);
                slides[number].Draw(canvas, time - starts[number]);
                if (number > 0)
                    FadeIn(canvas, time - starts[number]);
                pipe.Write(picture.GetPixelSpan());
            }
        });
    }

    private static void FadeIn(SKCanvas canvas, float time) =>
        canvas.DrawColor(Palette.Paper.WithAlpha((byte)(255f * Scalar.InverseLerp(FadeSeconds, 0f, time))), SKBlendMode.SrcOver);
}
