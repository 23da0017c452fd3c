/*
 * Drives the menu and the classroom by keys, clicks and the wheel, and checks where the focus
 * goes, what Escape closes and whether the student moves. The constructor signs in before each
 * test, which leaves the menu open, so the first click on the home button closes it and the next
 * opens it again. Hold and WheelBesideTheMenu feed the input devices and then run frames, because
 * the effect shows only once the engine has stepped. The movement tests read the student's place
 * first and compare it afterwards.
 */
using Belmora.UI;
using Qorvane.Desktop.Headset;
using Qorvane.Input;
using Qorvane.Scenes;
using Qorvane.UI;
using Scenery.UI;
using VRInterface;

namespace Belmora.Tests.Menu;

public sealed class KeyboardTests : MenuTest
{
    public KeyboardTests() => SignIn();

    private static Transform Student => VRInterfacePlaceholder.VRIPInstance!.Transform;

    [Fact]
    public void Tab_goes_through_the_menu_with_a_visible_focus_and_Space_and_Enter_press_what_has_it()
    {
        // A click on the mini menu, which stays selected, must not keep Tab from the menu it has opened.
        ClickMini(Icons.Home);
        // The first click closed the menu that signing in had left open; this one opens it again.
        ClickMini(Icons.Home);
        var row = RowsOf(Selection).Single(row => row.Widgets.Title.Text == "What Is Sound?");
        for (var presses = 0; EventSystem.Current!.Selected != row.Card; presses++)
        {
            // The limit turns a focus that circles without meeting the row into a failure instead
            // of an endless loop.
            Assert.True(presses < 20, "Tab did not reach the row.");
            Host.Tap(Key.Tab);
            // Each stop on the way must show its focus ring and lie inside the menu, so a Tab that
            // strays to the mini menu fails here.
            Assert.True(EventSystem.Current.Selected is { FocusRing.Enabled: true } focused
                && focused.SceneObject.GetInParents<MainPanelChanger>() is not null);
        }

        Host.Tap(Key.Space);
        Assert.True(row.IsDetailMode);
        Host.Tap(Key.Tab);
        Assert.Same(row.Widgets.Download, EventSystem.Current.Selected);
        Host.Tap(Key.Enter);
        Host.StepUntil(() => Lecture("What Is Sound?").GetDLState() == DLState.Downloaded);
    }

    [Fact]
    public void Escape_closes_what_is_on_top_one_thing_at_a_time()
    {
        ClickMini(Icons.Settings);
        Host.Click("Show");
        Host.Tap(Key.Escape);
        // The first Escape takes away just what "Show" had opened and leaves the main panel of the
        // settings.
        Assert.True(Shown<SettingPanelController>().MainPanel.IsActive);
        Host.Tap(Key.Escape);
        Assert.Equal((false, true), (IsShown<SettingPanelController>(), Changer.IsActive));

        Host.Click("Delete downloads");
        Host.Tap(Key.Escape);
        Assert.True(Changer.IsActive);
        // The question about deleting is gone by now. With no lecture open there is nothing to go
        // back to, so this Escape must leave the menu standing.
        Host.Tap(Key.Escape);
        Assert.True(Changer.IsActive);

        Download("What Is Sound?");
        Host.Click("From start");
        AssertStarts(301, 0f);
        ClickMini(Icons.Home);
        Host.Tap(Key.Escape);
        // The same key does close the menu here, since a lecture is open behind it.
        Assert.False(Changer.IsActive);
        var controls = Shown<UiController>();

        Host.Click("x1.0");
        Host.Click("Memos");
        Assert.Equal((true, true), (controls.SpeedMenu.IsActive, controls.MemoList.IsActive));
        // With both open, the speed menu goes first and the memo list needs an Escape of its own;
        // the playback controls stay after both.
        Host.Tap(Key.Escape);
        Assert.Equal((false, true), (controls.SpeedMenu.IsActive, controls.MemoList.IsActive));
        Host.Tap(Key.Escape);
        Assert.Equal(
            (false, false, true), (controls.SpeedMenu.IsActive, controls.MemoList.IsActive, controls.SceneObject.IsActive));

        // The settings give back what they were opened over: here the playback controls, not the menu.
        ClickMini(Icons.Settings);
        Assert.False(controls.SceneObject.IsActive);
        Host.Tap(Key.Escape);
        Assert.Equal((false, true, false), (IsShown<SettingPanelController>(), controls.SceneObject.IsActive, Changer.IsActive));
    }

    [Fact]
    public void In_the_classroom_Tab_goes_on_from_the_playback_controls_to_the_mini_menu_and_Escape_opens_the_menu()
    {
        Download("What Is Sound?");
        Host.Click("From start");
        AssertStarts(301, 0f);
        var (controls, corner) = (Shown<UiController>(), Shown<MiniPanelButton>());

        var round = new List<Control>();
        // The first Tab is pressed before the first check, and the loop ends on a control met
        // before: with three controls in the round, the fourth Tab stops it.
        for (Host.Tap(Key.Tab); !round.Contains(EventSystem.Current!.Selected!); Host.Tap(Key.Tab))
        {
            Assert.True(round.Count < 20, "Tab went on without coming round.");
            round.Add(EventSystem.Current.Selected!);
        }
        var inCorner = round.FindIndex(control => control.SceneObject.GetInParents<MiniPanelButton>() is not null);
        // An index of -1 would mean the mini menu was not reached, and 0 that it came before the
        // playback controls; both fail.
        Assert.True(inCorner > 0, "Tab did not reach the mini menu after the playback controls.");
        Assert.All(round[..inCorner], control => Assert.NotNull(control.SceneObject.GetInParents<UiController>()));
        Assert.All(round[inCorner..], control => Assert.NotNull(control.SceneObject.GetInParents<MiniPanelButton>()));
        // Coming round must lead back to the first control, not into the middle of the list.
        Assert.Same(round[0], EventSystem.Current.Selected);

        // The home button is the last of the round, and opens the menu over the lecture, which it pauses.
        Engine.Keyboard.FeedKey(Key.LeftShift, down: true);
        Host.Tap(Key.Tab);
        Engine.Keyboard.FeedKey(Key.LeftShift, down: false);
        Assert.Same(round[^1], EventSystem.Current.Selected);
        Assert.Contains(Icons.Home, round[^1].SceneObject.GetAllInChildren<IconImage>().Select(image => image.Icon));
        Host.Tap(Key.Enter);
        Assert.Equal((true, false), (Changer.IsActive, Playback.IsPlaying));

        // Escape closes it again, and with nothing open over the classroom opens it, as the home button does.
        Host.Tap(Key.Escape);
        Assert.Equal((false, true), (Changer.IsActive, controls.SceneObject.IsActive));
        // The menu had paused the lecture, so it is started again; otherwise the next Escape could
        // not be seen to pause it.
        Host.Await(Playback.StartZorbin());
        Host.Tap(Key.Escape);
        Assert.Equal((true, false, false), (Changer.IsActive, Playback.IsPlaying, controls.SceneObject.IsActive));
        Assert.True(corner.IsActiveAndEnabled);
    }

    [Fact]
    public void Walking_keys_wait_while_the_menu_is_open_and_a_started_lecture_seats_the_student_again()
    {
        var (seat, facing) = (Student.Position, Student.EulerAngles.Y);
        Hold(Key.W, Key.Q);
        WheelBesideTheMenu();
        Assert.Equal(seat, Student.Position);

        ClickMini(Icons.Home);
        // With the menu closed, the same wheel movement that did nothing above now moves the
        // student.
        WheelBesideTheMenu();
        Assert.NotEqual(seat, Student.Position);
        Hold(Key.W, Key.Q);
        Assert.True(Vector3.Distance(seat, Student.Position) > 1f);

        ClickMini(Icons.Home);
        Download("What Is Sound?");
        Host.Click("From start");
        Host.Run(1f);
        // The student was more than 1 away, so being within 0.01 of the seat shows that starting
        // the lecture moved them back.
        Assert.Equal(0f, Vector3.Distance(seat, Student.Position), 0.01f);
        Assert.Equal(facing, Student.EulerAngles.Y, 0.5f);
    }

    [Fact]
    public void A_headsets_teleport_and_turn_wait_while_the_menu_is_open()
    {
        SimulatedHeadset.Attach(Engine);
        VRInterfacePlaceholder.VRIPInstance!.ChangeID(0);
        // A second passes before the place and the facing are read, so that what the change of
        // device moves is not taken for a teleport or a turn.
        Host.Run(1f);
        Engine.Mouse.FeedPosition(new Vector2(640f, 100f));
        var (seat, facing) = (Student.Position, Student.EulerAngles.Y);
        Hold(Key.W);
        Hold(Key.D);
        Assert.Equal((seat, facing), (Student.Position, Student.EulerAngles.Y));

        ClickMini(Icons.Home);
        // The cursor aims the hand, and is put back on the floor after the click on the mini menu.
        Engine.Mouse.FeedPosition(new Vector2(640f, 100f));
        // Letting go of W lands the teleport, so the keys are held one after the other and each is
        // released before the next.
        Hold(Key.W);
        Hold(Key.D);
        Assert.True(Vector3.Distance(seat, Student.Position) > 1f);
        Assert.NotEqual(facing, Student.EulerAngles.Y, 1f);
    }

    private void WheelBesideTheMenu()
    {
        // A cursor 5 pixels from the left edge is beside the menu, so the wheel is not spent on
        // scrolling a list.
        Engine.Mouse.FeedPosition(new Vector2(5f, 360f));
        Engine.Mouse.FeedScroll(new Vector2(0f, 3f));
        Host.Step(3);
    }

    private void Hold(params Key[] keys)
    {
        Array.ForEach(keys, key => Engine.Keyboard.FeedKey(key, down: true));
        // The keys are down together for a whole second, and the two frames after their release
        // let the engine act on it.
        Host.Run(1f);
        Array.ForEach(keys, key => Engine.Keyboard.FeedKey(key, down: false));
        Host.Step(2);
    }
}
