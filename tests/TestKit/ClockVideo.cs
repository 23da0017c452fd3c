using Qorvane.Rendering;
using Qorvane.Video;
using SampleServer.Studio;

namespace TestKit;

/// <summary>Small videos whose every picture spells its own number in black and white stripes.</summary>
public static class ClockVideo
{
    public const int FrameRate = 30;

    /// <summary>One for each bit, which is enough for 36 minutes.</summary>
    private const int Stripes = 16;

    /// <summary>Writes a 16:9 video in the container that the name asks for.</summary>
    /// <param name="sound">One channel at the mixer's rate, such as <see cref="Tone.Steps"/> gives.</param>
    /// <param name="filters">Further ffmpeg filters for the finished pictures.</param>
    /// <returns>The path.</returns>
    public static string Write(string path, float seconds, float[]? sound = null, int width = 128, string filters = "null")
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var folder = new TemporaryFolder();
        var pictures = FormattableString.Invariant(
            $"color=s={Stripes}x2:r={FrameRate}:d={seconds},format=gray,geq='255*mod(floor(N/pow(2,X)),2)'");
        string[] soundInput = sound is null ? [] : ["-i", Tone.Write(folder["sound.wav"], sound)];
        Ffmpeg.Run(
        [
            "-f", "lavfi", "-i", pictures, .. soundInput,
            "-vf", $"scale={width}:{width * 9 / 16}:flags=neighbor,setsar=1,format=yuv420p,{filters}",
            "-vsync", "vfr", "-g", "60", "-preset", "veryfast", "-threads", "1", path,
        ]);
        return path;
    }

    /// <summary>The time of the picture in a texture that is 16:9 or taller.</summary>
    public static float TimeShown(Texture texture)
    {
        var bits = Enumerable.Range(0, Stripes)
            .Where(bit => texture.GetPixel((2 * bit + 1) * texture.Width / (2 * Stripes), texture.Height / 2).G > 0.5f);
        return bits.Sum(bit => 1 << bit) / (float)FrameRate;
    }

    /// <summary>Holds the clock still until the decoder has caught up with it, and reads the time off the picture.</summary>
    public static float TimeShown(this TestHost host, VideoPlayer player)
    {
        host.StepUntil(() => player.IsPictureCurrent || player.Error is not null, delta: 0f);
        Xunit.Assert.Null(player.Error);
        return TimeShown(player.Target!);
    }
}
