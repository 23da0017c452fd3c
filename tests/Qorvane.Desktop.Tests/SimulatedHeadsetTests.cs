/*
 * Checks that mouse and keyboard can stand in for a headset and its two controllers. The
 * constructor attaches the simulation, builds the rig and gives each hand a ray into one shared
 * input module. Tests then feed input through the engine's devices or the host, step, and look at
 * the controllers, the UI or the help label. Input takes effect in a step, so effects are checked
 * after one.
 */
using Qorvane.Desktop.Headset;
using Qorvane.Input;
using Qorvane.Maths;
using Qorvane.Physics;
using Qorvane.Scenes;
using Qorvane.UI;
using Qorvane.XR;

namespace Qorvane.Desktop.Tests;

public sealed class SimulatedHeadsetTests : EngineTest
{
    private readonly XROrigin _origin;

    public SimulatedHeadsetTests()
    {
        SimulatedHeadset.Attach(Engine);
        _origin = XROrigin.Build();
        // The rig stands away from the origin and turned, so mixing up world and rig coordinates
        // cannot pass unnoticed.
        _origin.Transform.SetPose(new Vector3(4f, 1f, -2f), Quaternion.Euler(0f, 140f, 0f));
        var module = Host.Add(new StandardInputModule());
        foreach (var hand in Enum.GetValues<XRHand>())
            _origin.Controller(hand).SceneObject.Add(new ControllerRay { Hand = hand, Module = module });
        Host.Step();
    }

    private IXRDevice Right => Engine.XR.FindDevice(XRCharacteristics.RightHand)!;
    private IXRDevice Left => Engine.XR.FindDevice(XRCharacteristics.LeftHand)!;

    [Theory]
    [InlineData(0.3f, 0f, false)]
    [InlineData(8f, 0f, false)]
    [InlineData(1.5f, 50f, false)]
    [InlineData(1.5f, 0f, true)]
    public void Click_reaches_a_small_button_under_the_cursor_however_it_stands(float distance, float yaw, bool leftHand)
    {
        // C hands the mouse and keys over to the other controller.
        if (leftHand)
            Host.Tap(Key.C);
        var (cursor, clicks) = (new Vector2(300f, 500f), 0);
        var panel = Panel(cursor, distance, pixels: 4f);
        panel.Transform.Rotation *= Quaternion.Euler(0f, yaw, 0f);
        panel.Add<Button>().Clicked += () => clicks++;

        Host.Click(cursor);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(335f, 360f)]
    [InlineData(640f, 665f)]
    public void Click_beside_a_panel_goes_past_it_although_it_stands_in_the_resting_hand_s_way(float x, float y)
    {
        var (near, far) = (0, 0);
        // 600 pixels about (640, 360) reach from 340 to 940 across and from 60 to 660 down, so
        // both test points lie 5 pixels outside.
        Panel(new Vector2(640f, 360f), 1.5f, pixels: 600f).Add<Button>().Clicked += () => near++;
        // This click has only the near panel to hit. The far one is added afterwards, so it can
        // count just the second click.
        Host.Click(new Vector2(x, y));
        Panel(new Vector2(x, y), 5f, pixels: 4f).Add<Button>().Clicked += () => far++;
        Host.Click(new Vector2(x, y));

        Assert.Equal((0, 1), (near, far));
    }

    [Fact]
    public void Wheel_scrolls_a_list_by_about_a_notch_and_leaves_the_hand_where_it_is()
    {
        var cursor = new Vector2(640f, 360f);
        var panel = Panel(cursor, 1.5f, pixels: 200f);
        var list = panel.Add(new ScrollView { Content = new SceneObject("Content", panel).Add(new UIRect { Height = 2000f }) });
        Engine.Mouse.FeedPosition(cursor);
        Host.Step();
        // Taken after a step with the cursor in place, so that the later comparison shows the
        // effect of the wheel alone.
        var before = Right.Position;

        Engine.Mouse.FeedScroll(new Vector2(0f, -2f));
        Host.Run(1f);
        // Scrolling by -2 moves the list forward by two notches; the content, 2000 high in a 200
        // high panel, leaves room for that.
        Assert.Equal(2f, list.Offset / ScrollView.NotchDistance, 0.2f);
        Near.Equal(before, Right.Position);
    }

    [Fact]
    public void Wheel_pushes_the_hand_up_to_what_is_under_the_cursor_where_its_grip_keeps_it_while_the_other_hand_works()
    {
        var cursor = new Vector2(800f, 400f);
        var spot = _origin.Camera.ScreenPointToRay(cursor).PointAt(2f);
        Host.Add(new SphereCollider { Center = spot, Radius = 0.01f });
        Engine.Mouse.FeedPosition(cursor);
        Engine.Mouse.FeedScroll(new Vector2(0f, 50f));
        Host.Step();
        // The 50 notches would carry the hand much further; the small sphere under the cursor is
        // what stops it.
        Near.Equal(spot, _origin.RightController.Position, 0.06f);

        // A tap is enough to keep the grip held, as the check of Right below shows.
        Host.Tap(Key.G);
        Host.Tap(Key.C);
        Engine.Mouse.FeedPosition(Vector2.Zero);
        Engine.Keyboard.FeedKey(Key.D, down: true);
        Host.Step(2);
        Near.Equal(spot, _origin.RightController.Position, 0.06f);
        // A hand that is not being worked reports no axis at all, which is null and not zero.
        Assert.Equal((true, null), (Right.IsHeld(XRButton.Grip), Right.Axis));
        Assert.Equal((false, Vector2.UnitX), (Left.IsHeld(XRButton.Grip), Left.Axis));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Keys_work_the_headset_unless_they_are_typing(bool typing)
    {
        // A text caret is what marks the keyboard as typing.
        Engine.Keyboard.TextCaret = typing ? Vector2.Zero : null;
        foreach (var key in new[] { Key.W, Key.E, Key.G, Key.Z, Key.X })
            Engine.Keyboard.FeedKey(key, down: true);
        Host.Step(2);

        bool[] effects =
        [
            Right.Axis != Vector2.Zero, !_origin.Camera.Transform.LocalRotation.IsIdentity,
            Right.IsHeld(XRButton.Grip), Right.IsHeld(XRButton.Primary), Right.IsHeld(XRButton.Secondary),
        ];
        // Typing must leave no effect, and otherwise each must happen. A null axis would count as
        // an effect here, so the idle right hand has to report exactly zero.
        Assert.All(effects, happened => Assert.NotEqual(typing, happened));
    }

    [Theory]
    [InlineData("ja", "トリガー")]
    [InlineData("en", "trigger")]
    public void Keys_are_shown_in_one_line_in_the_application_s_language_in_every_scene(string language, string word)
    {
        Engine.Scenes.Register("Next", () => { });
        Engine.Scenes.Load("Next");
        Engine.XR.Help = new XRHelp(language, PrimaryButton: "show the panels");
        Host.Step();

        // The label is looked up after the scene change, so it has to exist in a scene that builds
        // nothing itself.
        var line = Assert.Single(Engine.World.Find<Label>()!.ShownLines);
        Assert.Contains(word, line);
        Assert.Contains("Z: show the panels", line);
    }

    [Theory]
    [InlineData(600, 13f)]
    [InlineData(720, 13f)]
    [InlineData(1080, 20f)]
    [InlineData(1440, 26f)]
    public void Keys_grow_with_the_window_in_whole_pixels_and_never_below_the_smallest_text(int height, float fontSize)
    {
        (Engine.Screen.Width, Engine.Screen.Height) = (height * 16 / 9, height);
        Host.Step();

        var label = Engine.World.Find<Label>()!;
        // The sizes follow 13 for a height of 720: 1080 gives 19.5, shown as 20, and 1440 gives
        // 26. A height of 600 would give 10.8 and is held at 13.
        Assert.Equal(fontSize, label.FontSize);
        Assert.Single(label.ShownLines);
    }

    /// <summary>A square that faces the user at a screen position.</summary>
    private SceneObject Panel(Vector2 screenPosition, float distance, float pixels)
    {
        // The scale grows with the distance, so a panel looks equally large wherever it stands: 4
        // pixels are about 0.05 units wide at 8 and 0.002 at 0.3.
        var panel = new SceneObject("Panel") { Transform = { LocalScale = new Vector3(distance / 620f) } };
        panel.Transform.SetPose(_origin.Camera.ScreenPointToRay(screenPosition).PointAt(distance), _origin.Transform.Rotation);
        panel.Add(new UIRect { Width = pixels, Height = pixels });
        panel.Add<Canvas>();
        panel.Add<Image>();
        return panel;
    }
}
