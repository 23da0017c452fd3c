using MediaTimeline.Core;
using Qorvane.Logging;
using Qorvane.Rendering;
using Qorvane.Scheduling;
using Qorvane.UI;

namespace MediaTimeline.Media.Image;

/// <summary>Shows a PNG or JPEG picture, in the world or over the screen, from play until stop.</summary>
public sealed class ImagePlayerController : ClipPlayer
{
    /// <summary>The image that shows the picture; set by the template.</summary>
    public RawImage? rawImage { get; init; }

    /// <summary>The canvas of the image, in the world or over the screen; set by the template.</summary>
    public Canvas? canvas { get; init; }

    /// <inheritdoc/>
    public override bool IsPlaying => IsLoaded && rawImage!.SceneObject.IsActive;

    /// <summary>Shows the picture.</summary>
    public override Task<bool> PlayAsync() => WhenLoadedAsync(() => Show(true));

    /// <summary>Hides the picture.</summary>
    public override Task<bool> StopAsync() => WhenLoadedAsync(() => Show(false));

    /// <summary>Hides the picture and lets go of its texture.</summary>
    public override Task<bool> DisposeAsync() =>
        ReleaseAsync("[ImagePlayer]", "[ImagePlayer] Dispose error", () => rawImage?.Texture = null);

    /// <inheritdoc/>
    protected override async Task<bool> PrepareAsync(MediaClipData clip, IMediaSetting? setting)
    {
        var look = setting as ImageSetting ?? ImageSetting.Default;
        if (rawImage is null || canvas is null)
            return Refuse("[ImagePlayer] Missing RawImage or Canvas reference.");

        if (look.screen_mode is not (PictureSetting.WorldSpace or PictureSetting.Overlay))
            Log.Warning($"[ImagePlayer] Unknown screen_mode: {look.screen_mode}, fallback to worldspace.");
        canvas.Mode = look.screen_mode == PictureSetting.Overlay ? CanvasMode.Overlay : CanvasMode.World;

        if (!File.Exists(clip.path))
            return Refuse("[ImagePlayer] Image file not found: " + clip.path);
        var texture = await MainLoop.RunOnWorker(() => ImageCodec.Read(clip.path));
        Lifetime.ThrowIfCancellationRequested();
        if (texture is null || Math.Max(texture.Width, texture.Height) > Engine.Screen.MaxTextureSize)
            return Refuse("[ImagePlayer] Failed to load Texture2D from file: " + clip.path);

        texture.UsesMipmaps = false;
        look.Show(texture, rawImage);
        clip.transform?.ApplyTo(canvas.Transform);
        Show(false);
        Log.Info("[ImagePlayer] Loaded " + Id);
        return true;
    }

    private void Show(bool shown)
    {
        rawImage!.SceneObject.SetActive(shown);

        // Even an empty canvas is visited on every frame, and a timeline may hold thousands of slides.
        canvas!.Enabled = shown;
    }
}
