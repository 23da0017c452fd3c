/*
 * Checks how large textures reach the GPU once the window has already shown a picture. The base
 * constructor steps once, so what a test adds afterwards counts as new. Tests step the host, watch
 * Window.GpuUploadsPending, and capture with whole: false to see the picture as it stands, with
 * unfinished parts still absent.
 */
using Qorvane.Maths;
using Qorvane.Rendering;

namespace Qorvane.Desktop.Tests;

public sealed class FirstUploadTests : PictureTest
{
    [Theory]
    [InlineData(AlphaMode.Opaque)]
    [InlineData(AlphaMode.Blend)]
    public void A_large_new_texture_holds_back_what_came_with_it_until_it_is_whole_and_its_mipmaps_are_right(AlphaMode mode)
    {
        Camera.Background = Blue;
        Quad(new Material { Shading = Shading.Unlit, Texture = Image(1, Red) }, new Vector3(-1f, 1f, 0f));
        Host.Step();
        // Nothing may be pending before the stripes are added, or the count checked below could
        // come from the red quad.
        Host.StepUntil(() => Window.GpuUploadsPending == 0);

        // Columns of white and of nothing, which only mipmaps made from the whole picture turn into an even mean.
        var stripes = new Texture(2048, 2048);
        for (var i = 0; i < stripes.Pixels.Length; i += 8)
            stripes.Pixels.AsSpan(i, 4).Fill(255);
        Quad(new Material { Shading = Shading.Unlit, Texture = stripes, AlphaMode = mode }, new Vector3(1f, 1f, 0f), 0.5f);
        Quad(new Material { Shading = Shading.Unlit, Texture = Image(1, Green) }, new Vector3(-1f, -1f, 0f));
        Host.Step();

        Assert.True(Window.GpuUploadsPending > 0);
        var held = Window.Capture(whole: false);
        // The green texture is a single texel, yet its place is still blue: it waits for the large
        // one that came in the same frame. Red was there before and stays.
        Assert.Equal([Red, Blue, Blue], [At(held, -1f, 1f), At(held, 1f, 1f), At(held, -1f, -1f)]);

        Host.StepUntil(() => Window.GpuUploadsPending == 0);
        var shown = Window.Capture(whole: false);
        // The levels are means in linear light, as the GPU makes them for an sRGB texture: half the light of white.
        var mean = mode == AlphaMode.Blend ? new Color(0.5f, 0.5f, 1f) : Color.FromLinear(new Vector4(0.5f, 0.5f, 0.5f, 1f));
        Assert.Equal([Red, Green], [At(shown, -1f, 1f), At(shown, -1f, -1f)]);
        // Every other texel is clear, so blending leaves half white over the blue background:
        // (0.5, 0.5, 1).
        Near.Equal(mean, At(shown, 1f, 1f), tolerance: 0.05f);
    }

    [Fact]
    public void What_is_gone_before_its_upload_ends_holds_nothing_back()
    {
        var large = Quad(new Material { Shading = Shading.Unlit, Texture = new Texture(2048, 2048) }, size: 0.5f);
        Host.Step();
        Assert.True(Window.GpuUploadsPending > 0);

        // Destroyed while its upload is still under way, the quad must neither keep the count
        // above zero nor delay the green one.
        large.SceneObject.Destroy();
        Quad(new Material { Shading = Shading.Unlit, Texture = Image(1, Green) });
        Host.Step(2);
        Assert.Equal(0, Window.GpuUploadsPending);
        Assert.Equal(Green, At(Window.Capture(whole: false), 0f, 0f));
    }

    [Fact]
    public void A_large_picture_that_changes_every_frame_is_shown_after_its_first_frames()
    {
        var video = new Texture(1280, 720);
        video.Pixels.AsSpan().Fill(255);
        Quad(new Material { Shading = Shading.Unlit, Texture = video });
        Engine.Loop.Subscribe(Scheduling.FramePhase.Update, video.MarkChanged);

        Host.Step(3);
        Assert.Equal(0, Window.GpuUploadsPending);
        Assert.Equal(Color.White, At(Window.Capture(whole: false), 0f, 0f));
    }

    /// <summary>
    /// Maps the plane's -2 to 2 onto the picture's pixels, with Y turned over because rows count
    /// downwards: (1, 1) is pixel (192, 64).
    /// </summary>
    private static Color At(Texture picture, float x, float y) =>
        picture.GetPixel((int)((2f + x) * Side / 4f), (int)((2f - y) * Side / 4f));
}
