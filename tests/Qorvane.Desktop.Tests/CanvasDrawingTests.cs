using Qorvane.Maths;
using Qorvane.UI;

namespace Qorvane.Desktop.Tests;

public sealed class CanvasDrawingTests : PictureTest
{
    [Fact]
    public void Boxes_and_pictures_have_round_corners_and_an_outline_is_hollow()
    {
        Show(new Image { Color = Red, CornerRadius = 50f }, new Vector3(-1f, 1f, 0f));
        Show(new Image { Color = Green, OutlineWidth = 10f }, new Vector3(1f, 1f, 0f));
        Show(new RawImage { Texture = Image(1, Red, Blue), CornerRadius = 20f }, new Vector3(0f, -1f, 0f));
        Host.Step();

        Assert.Equal([Red, Color.Black], [Seen(-0.55f, 1f), Seen(-0.55f, 1.45f)]);
        Assert.Equal([Green, Color.Black], [Seen(1.45f, 1.45f), Seen(1.35f, 1f)]);
        Assert.Equal([Red, Blue, Color.Black], [Seen(0f, -0.6f), Seen(0f, -1.4f), Seen(0.48f, -1.48f)]);
    }

    [Fact]
    public void Symbols_that_join_the_atlas_later_are_drawn_too()
    {
        Show(new IconImage { Icon = new Icon("M2 12H22"), Color = Red }, -Vector3.UnitX);
        Host.Step();
        Show(new IconImage { Icon = new Icon("", "M2 2H22L2 22Z"), Color = Green }, Vector3.UnitX);
        Host.Step();

        Assert.Equal([Red, Color.Black], [Seen(-1f), Seen(-1f, 0.08f)]);
        Assert.Equal([Green, Color.Black], [Seen(0.8f, 0.2f), Seen(1.2f, -0.2f)]);
    }

    [Fact]
    public void Small_canvas_in_front_of_a_large_ones_corner_covers_it()
    {
        Show(new Image { Color = Green }, new Vector3(1f, 1f, -0.02f));
        Show(new Image { Color = Red }, Vector3.Zero, side: 400f);
        Host.Step();
        Assert.Equal([Green, Red], [Seen(1f, 1f), Seen()]);
    }

    /// <summary>On a canvas of its own, whose units are centimetres.</summary>
    private void Show(Graphic graphic, Vector3 position, float side = 100f)
    {
        var canvas = Host.Add(new Canvas());
        (canvas.Transform.Position, canvas.Transform.LocalScale) = (position, new Vector3(0.01f));
        (canvas.Rect.Width, canvas.Rect.Height) = (side, side);
        canvas.SceneObject.Add(graphic);
    }
}
