/*
 * Exercises a scrolling list whose rows come from a RowPool, by mouse, wheel, scroll bar and
 * keyboard. Fill gives the pool a number of captions and steps the host, after which the tests
 * compare scroll offsets, selection and clicks. Rows are 60 high with gaps of 8, so one row takes
 * 68, and the expected offsets follow from that.
 */
using Qorvane.Input;
using Qorvane.UI;
using Scenery.UI;

namespace Scenery.Tests.UI;

public sealed class ListTests : PanelTest
{
    private readonly ListView _list;
    private readonly RowPool<Button> _pool;
    private int _clicks;

    public ListTests()
    {
        _list = Panel.AddList("Nothing here");
        _pool = new RowPool<Button>(_list.Content.SceneObject, () => Containers.NoParent.AddButton("").Sized(height: 60f));
        // The handler is attached when a row is made, not when it is filled, so a reused row still
        // counts one click once.
        _pool.RowMade += row => row.Clicked += () => _clicks++;
    }

    private ScrollView Scroll => _list.Scroll;

    [Fact]
    public void Rows_are_reused_and_the_empty_state_waits_for_the_spinner()
    {
        Fill(30);
        // Scrolls to the end first, so that the shorter list has to bring the offset back to 0.
        // The pool keeps its 30 rows and shows 2.
        Scroll.VerticalNormalizedPosition = 0f;
        Fill(2);
        Host.Click("Row 0");
        Assert.Equal(["Row 0", "Row 1"], Host.VisibleTexts());
        Assert.Equal((30, 2, 1, 0f), (_pool.Rows.Count, _pool.Shown.Count(), _clicks, Scroll.Offset));

        _list.Spinner.SetActive(true);
        // While the spinner is active, an empty list must not yet claim that there is nothing.
        Fill(0);
        Assert.Empty(Host.VisibleTexts());

        _list.Spinner.SetActive(false);
        Host.Step();
        Assert.Equal(["Nothing here"], Host.VisibleTexts());
    }

    [Fact]
    public void Drag_on_a_row_carries_the_list_and_is_no_click()
    {
        Fill(30);
        var start = Host.ScreenPositionOf(_pool.Rows[4]);
        Host.Drag(start, start + new Vector2(0f, 200f));

        // The first of the ten steps only starts the drag.
        Assert.Equal(180f, Scroll.Offset, 0.5f);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Scroll_bar_drags_the_list_to_its_end()
    {
        Fill(30);
        var bar = Engine.World.Find<ScrollBar>()!;
        Host.Drag(Host.ScreenPositionOf(bar.Thumb), Host.ScreenPositionOf(bar, Vector2.Zero));
        // Thirty rows take 2040, less the gap after the last, or 2032. With 452 of that in view,
        // the end lies at 1580.
        Assert.Equal(30 * 68f - 8f - 452f, Scroll.Offset, 0.5f);
    }

    [Fact]
    public void Tab_passes_over_rows_that_cannot_be_used_and_scrolls_just_far_enough_to_show_the_next()
    {
        Fill(30);
        Navigation.Chain([.. _pool.Rows]);
        // The chain still holds 30 rows, of which the last ten are now hidden and have to be
        // skipped.
        Fill(20);
        _pool.Rows[18].Interactable = false;
        _pool.Rows[0].Select();

        // Going back from row 0 wraps to row 19 at the end. Up then passes the disabled row 18 and
        // selects row 17, which is already in view, so nothing scrolls.
        Press(Key.LeftShift, Key.Tab);
        Assert.Equal(Scroll.MaxOffset, Scroll.Offset, 0.5f);
        Press(Key.Up);
        Assert.True(_pool.Rows[17].IsSelected);
        Assert.Equal(Scroll.MaxOffset, Scroll.Offset, 0.5f);
        Press(Key.Tab);
        Press(Key.Tab);
        Assert.Equal(0f, Scroll.Offset, 0.5f);
    }

    [Fact]
    public void Wheel_notch_goes_as_far_however_the_module_scales_it()
    {
        Fill(30);
        Module.Enabled = false;
        // The mouse reports one notch while the event carries 20 times as much, yet the list may
        // move by one notch distance.
        Engine.Mouse.FeedScroll(-Vector2.UnitY);
        Host.Step();
        new PointerEvent { ScrollDelta = new Vector2(0f, -20f) }.SendScroll(_pool.Rows[0].SceneObject);
        Assert.Equal(ScrollView.NotchDistance, Scroll.Offset);
    }

    [Fact]
    public void Inner_views_pass_on_what_they_cannot_use()
    {
        var strip = _list.Content.AddStrip();
        strip.Content.AddRect().Sized(2000f, 100f);
        var inner = _list.Content.AddScroll().Sized(height: 200f);
        inner.Content.AddRect().Sized(height: 250f);
        Fill(30);

        // The inner view has 250 of content in 200 of height, so it stops at 50 and keeps the rest
        // of this notch from the list.
        Host.Scroll(inner, -1f);
        Assert.Equal((50f, 0f), (inner.Offset, Scroll.Offset));
        Host.Scroll(inner, -0.25f);
        // The strip moves sideways only, so the wheel passes through it. Two quarter notches of 16
        // each bring the list to 32.
        Host.Scroll(strip, -0.25f);
        Assert.Equal((0f, 32f), (strip.Offset, Scroll.Offset));

        var start = Host.ScreenPositionOf(strip);
        // The slanting drag is shared: the strip takes nine tenths of 200 across, and the list
        // adds nine tenths of 100 to its 32, which makes 122.
        Host.Drag(start, start + new Vector2(-200f, 100f));
        Assert.Equal(180f, strip.Offset, 0.5f);
        Assert.Equal(122f, Scroll.Offset, 0.5f);
    }

    [Fact]
    public void List_under_a_resting_pointer_allocates_nothing()
    {
        Fill(30);
        Panel.AddSpinner();
        Host.Hover(_pool.Rows[1]);
        // Lets the hover and the layout settle, so that only steady frames are measured.
        Host.Step(60);
        Assert.Equal(0, Host.AllocatedBytes(30));
    }

    private void Fill(int count)
    {
        _pool.Fill(Enumerable.Range(0, count), (row, number) => row.Caption.Text = $"Row {number}");
        // Layout and scroll offsets catch up in this step, and the callers read them straight
        // afterwards.
        Host.Step();
    }
}
