/*
 * Checks where anchors, columns, rows and grids put their children on the 400 x 300 canvas. Each
 * test builds a small tree with Child and compares PlaceOf, which steps a frame first, with places
 * worked out by hand as left, top, width and height.
 */
using Qorvane.UI;

namespace Qorvane.Tests.UI;

public sealed class LayoutTests : CanvasTest
{
    [Fact]
    public void Anchors_pin_or_stretch_a_rectangle_and_keep_its_margin()
    {
        Assert.Equal((10, 10, 380, 280), PlaceOf(Child(Root, new UIRect { Margin = 10f })));
        Assert.Equal(
            (340, 10, 50, 20), PlaceOf(Child(Root, new UIRect { Anchors = Anchors.At(1f, 1f), Margin = 10f }, 50f, 20f)));
        // Anchoring across at 0 pins the strip to the bottom edge: 300 - 20 = 280.
        Assert.Equal((0, 280, 400, 20), PlaceOf(Child(Root, new UIRect { Anchors = Anchors.Across(0f) }, height: 20f)));
    }

    [Fact]
    public void Column_follows_activity_order_size_and_destruction_of_its_children()
    {
        var column = Child(Root, new VerticalLayout { Padding = 10f, Spacing = 5f });
        var (first, second) = (Child(column, new UIRect(), height: 60f), Child(column, new UIRect(), height: 40f));
        var rest = Child(column, new UIRect { Grow = 1f });
        // The rest starts at 10 + 60 + 5 + 40 + 5 = 120 and grows to the bottom padding at 290,
        // which makes it 170 high.
        Assert.Equal((10, 120, 380, 170), PlaceOf(rest));

        first.SceneObject.SetActive(false);
        // An inactive child gives up its spacing as well as its height, so the second moves to the
        // padding at 10.
        Assert.Equal((10, 10, 380, 40), PlaceOf(second));

        first.SceneObject.SetActive(true);
        first.Height = 160f;
        Assert.Equal((10, 175, 380, 40), PlaceOf(second));

        second.Transform.SiblingIndex = 0;
        // The second now leads, so the first starts at 10 + 40 + 5 = 55.
        Assert.Equal((10, 55, 380, 160), PlaceOf(first));

        first.SceneObject.Destroy();
        Assert.Equal((10, 55, 380, 235), PlaceOf(rest));
    }

    [Fact]
    public void Row_shares_what_is_left_and_squeezes_text_but_not_fixed_widths()
    {
        var row = Child(Root, new HorizontalLayout { Align = Alignment.Center }, height: 100f);
        var label = Child(row, new Label { MaxLines = 1 });
        var (one, three) = (Child(row, new UIRect { Grow = 1f }, height: 20f), Child(row, new UIRect { Grow = 3f }));
        var end = Child(row, new UIRect(), 80f, 100f);
        // The empty label takes no width, so 400 - 80 = 320 is shared 1 to 3 as 80 and 240. The
        // row is 100 high in the middle of the canvas, from 100 to 200, and the 20 high child is
        // centred in it at 140.
        Assert.Equal((0, 140, 80, 20), PlaceOf(one));
        Assert.Equal(240, PlaceOf(three).Width);

        label.Text = new string('長', 100);
        // The long text takes the room of the growing children and is held to 320, while the fixed
        // 80 at the end stays whole.
        Assert.Equal(320, PlaceOf(label).Width);
        Assert.Equal((320, 100, 80, 100), PlaceOf(end));
    }

    [Fact]
    public void Grid_wraps_and_is_as_high_as_its_rows()
    {
        var column = Child(Root, new VerticalLayout());
        var grid = Child(column, new GridLayout { Columns = 3, Spacing = 5f });
        var cells = Enumerable.Range(0, 4).Select(_ => Child(grid, new UIRect(), height: 30f)).ToList();

        // Three columns with two gaps are (400 - 10) / 3 = 130 wide, so the third starts at 2 x
        // 135 = 270. The fourth cell wraps to a second row at 30 + 5 = 35.
        Assert.Equal((270, 0, 130, 30), PlaceOf(cells[2]));
        Assert.Equal((0, 35, 130, 30), PlaceOf(cells[3]));
        Assert.Equal(65, PlaceOf(grid).Height);
    }

    [Fact]
    public void Text_that_changed_while_hidden_resizes_what_holds_it()
    {
        var card = Child(Child(Root, new VerticalLayout()), new VerticalLayout());
        var label = Child(card, new Label { Text = "one", FontSize = 20f });
        Assert.Equal(28, PlaceOf(card).Height);

        Canvas.SceneObject.SetActive(false);
        label.Text = "one\ntwo\nthree";
        Canvas.SceneObject.SetActive(true);
        // Three lines of 28 make 84. The text changed while its canvas was inactive, so the new
        // size has to reach the card through both layouts once the canvas is active again.
        Assert.Equal(84, PlaceOf(card).Height);
    }
}
