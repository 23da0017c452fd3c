/*
 * Drives buttons, rows, toggles, sliders and dialogs with simulated mouse and keyboard input on
 * the panel that PanelTest supplies. Callbacks append words to a shared list, and most tests end
 * by comparing that list with the expected order, which catches missing, doubled and unwanted
 * events alike. Steps within a test build on the hover, selection and values left by earlier ones,
 * so their order matters.
 */
using Qorvane.Input;
using Qorvane.Maths;
using Qorvane.UI;
using Scenery.UI;

namespace Scenery.Tests.UI;

public sealed class ControlTests : PanelTest
{
    /// <summary>
    /// Starts empty for each test, because xUnit makes a new instance of the class for every one.
    /// </summary>
    private readonly List<string> _heard = [];

    [Fact]
    public void Button_shows_each_state_and_forgets_them_when_hidden()
    {
        var button = Panel.AddButton("Play", style: ButtonStyle.Primary);
        Shows(button.Colors.Normal, () => { });
        Shows(button.Colors.Highlighted, () => Host.Hover(button));
        Shows(button.Colors.Pressed, () => Engine.Mouse.FeedButton(MouseButton.Left, down: true));
        // The mouse button is still down and the pointer still over the button here, so only
        // hiding it can bring back the normal tint.
        Shows(button.Colors.Normal, () =>
        {
            button.SceneObject.SetActive(false);
            button.SceneObject.SetActive(true);
        });
        Shows(button.Colors.Selected, button.Select);
        Assert.True(button.FocusRing!.Enabled);
        Shows(button.Colors.Disabled, () => button.Interactable = false);
        // Disabling the button must also give up the selection it gained two steps earlier.
        Assert.Null(Module.Events.Selected);

        void Shows(Color tint, Action change)
        {
            change();
            // Runs on for a moment so that a gradual change of tint has ended before the exact
            // comparison.
            Host.Run(0.2f);
            Assert.Equal(tint, button.Target!.Tint);
        }
    }

    [Fact]
    public void Controls_in_a_row_keep_their_clicks_from_it_even_when_disabled()
    {
        var row = Panel.AddListRow(() => _heard.Add("row"));
        row.AddLabel("Title");
        var slider = row.AddSlider().Growing();
        var button = row.AddIconButton(Icons.Star, () => _heard.Add("star"));

        // Only the star and the title may be heard. The slider and the disabled button take their
        // clicks without passing them to the row.
        Host.Click(Icons.Star);
        Host.Click(slider);
        button.Interactable = false;
        Host.Click(button);
        Host.Click("Title");

        Assert.Equal(["star", "row"], _heard);
    }

    [Fact]
    public void Release_beside_a_button_is_no_click()
    {
        var position = Host.ScreenPositionOf(Panel.AddButton("Delete", () => _heard.Add("delete")));
        // The press starts on the button, but the release comes 100 pixels lower.
        Host.Drag(position, position - new Vector2(0f, 100f));
        Assert.Empty(_heard);
    }

    [Fact]
    public void Toggle_reports_changes_only()
    {
        var toggle = Panel.AddSwitch("Filter", isOn: true, on => _heard.Add($"{on}"));
        // The click turns the switch off and reports False. Setting false again is silent, setting
        // true reports True, and the last call changes the marks without a report.
        Host.Click("Filter");
        toggle.IsOn = false;
        toggle.IsOn = true;
        toggle.SetWithoutNotify(false);

        Assert.Equal(["False", "True"], _heard);
        Assert.Equal((false, true), (toggle.OnMark!.IsActive, toggle.OffMark!.IsActive));
    }

    [Fact]
    public void Slider_follows_a_press_without_drag_events_until_the_pointer_is_taken_away()
    {
        // Without the module, the pointer events sent by hand are the only ones the slider gets.
        Module.Enabled = false;
        var slider = Panel.AddSlider(10f, 110f, onChange: value => _heard.Add($"{value:F0}"));
        var pointer = new PointerEvent { Position = At(0.25f) };
        pointer.SendDown(slider.SceneObject);

        // Playback moves the slider on under a pointer that rests; that must not seek back.
        slider.SetWithoutNotify(40f);
        Host.Step(3);
        // On a range of 10 to 110, a share of 0.27 gives 37, and 1.2 lies past the end and is held
        // at 110. The press at 0.25 has already given 35.
        foreach (var share in (float[])[0.27f, 1.2f])
        {
            pointer.Position = At(share);
            Host.Step();
        }
        // After the exit, the move to the middle must no longer count.
        pointer.SendExit(slider.SceneObject);
        pointer.Position = At(0.5f);
        Host.Step();
        // Lowering the maximum pulls the value from 110 to 50 and leaves the bar full, without
        // another report.
        slider.MaxValue = 50f;

        Assert.Equal(["35", "37", "110"], _heard);
        Assert.Equal((50f, 1f), (slider.Value, slider.Fill.FillAmount));

        Vector2 At(float share) => Host.ScreenPositionOf(slider.Fill, new Vector2(share, 0.5f));
    }

    [Fact]
    public void Keyboard_moves_along_the_links_and_submits()
    {
        var (field, slider, button) = (Panel.AddInput(), Panel.AddSlider(), Panel.AddButton("OK", () => _heard.Add("ok")));
        Navigation.Chain(field, slider, button);

        Host.Click(field);
        // The field keeps Down for itself, so the focus stays; Tab is what leaves it.
        Press(Key.Down);
        Assert.Same(field, Module.Events.Selected);

        Press(Key.Tab);
        // Right changes the slider to 0.05, whereas Down moves on to the button, which Enter then
        // submits.
        Press(Key.Right);
        Press(Key.Down);
        Press(Key.Enter);
        Press(Key.LeftShift, Key.Tab);

        Assert.Equal(0.05f, slider.Value);
        Assert.Equal(["ok"], _heard);
        Assert.Same(slider, Module.Events.Selected);
    }

    [Fact]
    public void Tab_goes_round_the_panel_in_use_past_what_cannot_be_used_and_Space_presses_the_focused_control()
    {
        Panel.SceneObject.Add(new FocusScope());
        var first = Panel.AddButton("First", () => _heard.Add("first"));
        Panel.AddButton("Off").Interactable = false;
        Panel.AddButton("Hidden").SceneObject.SetActive(false);
        var last = Panel.AddSwitch("Last", onChange: isOn => _heard.Add($"last {isOn}"));
        // The higher priority puts the dialog in charge of Tab while it is active, and as it holds
        // one control, the focus comes back to that control.
        var dialog = Panel.AddColumn().SceneObject.Add(new FocusScope { Priority = 1 });
        var answer = dialog.SceneObject.Get<UIRect>()!.AddButton("Answer", () => _heard.Add("answer"));

        Press(Key.Tab);
        Assert.Same(answer, Module.Events.Selected);
        Assert.True(answer.FocusRing!.Enabled);
        Press(Key.Tab);
        Assert.Same(answer, Module.Events.Selected);

        dialog.SceneObject.SetActive(false);
        Press(Key.Tab);
        Assert.Same(first, Module.Events.Selected);
        // Tab skips the disabled and the hidden button and reaches the switch, which Space turns
        // on. The next Tab wraps round to the first button for Enter, and Shift+Tab wraps back.
        Press(Key.Tab);
        Press(Key.Space);
        Press(Key.Tab);
        Press(Key.Enter);
        Press(Key.LeftShift, Key.Tab);
        Assert.Same(last, Module.Events.Selected);
        Assert.Equal(["last True", "first"], _heard);
    }

    [Fact]
    public void A_panel_that_stands_apart_joins_the_round_of_the_one_it_belongs_to_while_it_is_shown()
    {
        var scope = Panel.SceneObject.Add(new FocusScope());
        var own = Panel.AddButton("Own");
        var apart = Canvases.Panel("Apart", null, 300f, 200f, viewDistance: 1f);
        apart.Transform.Position = Vector3.Forward + Vector3.Right;
        // Joining makes the panel part of the other scope's round. Despite its priority of 5, the
        // first Tab therefore still lands on the owner's button.
        apart.SceneObject.Add(new FocusScope { Joins = scope, Priority = 5 });
        var joined = apart.AddButton("Joined");

        Press(Key.Tab);
        Assert.Same(own, Module.Events.Selected);
        Press(Key.Tab);
        Assert.Same(joined, Module.Events.Selected);
        Press(Key.Tab);
        Assert.Same(own, Module.Events.Selected);

        // With the joined panel hidden, one button is left in the round, and Tab returns to it.
        apart.SceneObject.SetActive(false);
        Press(Key.Tab);
        Assert.Same(own, Module.Events.Selected);
    }

    [Fact]
    public void Dialog_keeps_mouse_and_keyboard_from_the_panel_under_it()
    {
        var dialog = Panel.AddDialog("Sure?");
        dialog.Actions.AddButton("Cancel", dialog.Hide);
        var opener = Panel.AddButton("Delete", dialog.Show);
        opener.Clicked += () => _heard.Add("opened");

        Host.Click(opener);
        // The opener was clicked last, so without the dialog this Enter and the click after it
        // could open it again and add to the list.
        Press(Key.Enter);
        Host.Click(opener);
        Assert.Single(_heard);

        Host.Click("Cancel");
        Assert.Equal(["Delete"], Host.VisibleTexts());
    }
}
