/*
 * Checks what a window draws in its first frames. The base constructor opens the window without
 * stepping it, so the single Host.Step of the first test makes the very first picture, with no
 * upload left pending after it. The second test hands the loop to Window.Run, which returns once
 * the Update handler has quit the engine.
 */
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scheduling;

namespace Qorvane.Desktop.Tests;

public sealed class FirstPictureTests() : PictureTest(isShown: false)
{
    [Fact]
    public void The_first_picture_of_a_window_shows_everything_with_the_mipmaps_of_the_whole_texture()
    {
        // Columns of white and of nothing, which only mipmaps made from the whole picture turn into an even mean.
        var stripes = new Texture(2048, 2048);
        for (var i = 0; i < stripes.Pixels.Length; i += 8)
            stripes.Pixels.AsSpan(i, 4).Fill(255);
        Quad(new Material { Shading = Shading.Unlit, Texture = stripes }, new Vector3(1f, 1f, 0f), 0.5f);
        Quad(new Material { Shading = Shading.Unlit, Texture = Image(1, Green) }, new Vector3(-1f, -1f, 0f));

        Host.Step();

        Assert.Equal(0, Window.GpuUploadsPending);
        var shown = Window.Capture(whole: false);
        Assert.Equal(Green, shown.GetPixel(Side / 4, 3 * Side / 4));
        Near.Equal(Color.FromLinear(new Vector4(0.5f, 0.5f, 0.5f, 1f)), shown.GetPixel(3 * Side / 4, Side / 4), tolerance: 0.05f);
    }

    [Fact]
    public void The_window_opens_on_the_third_frame_once_the_first_two_have_set_the_scene_up()
    {
        var shown = new List<bool>();
        Engine.Loop.Subscribe(FramePhase.Update, () =>
        {
            shown.Add(Window.IsShown);
            // The window opens after the Update of the third frame, so the fourth call is the
            // earliest that can see it shown.
            if (shown.Count == 4)
                Engine.Quit();
        });

        Window.Run();

        Assert.Equal([false, false, false, true], shown);
    }
}
