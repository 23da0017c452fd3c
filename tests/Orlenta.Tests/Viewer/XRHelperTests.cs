using Orlenta.XR;
using Qorvane.Input;
using Qorvane.Maths;
using Qorvane.Physics;
using Qorvane.Scenes;
using Qorvane.UI;
using Qorvane.XR;

namespace Orlenta.Tests.Viewer;

public sealed class XRHelperTests : ViewerTest
{
    private static readonly Vector3 Held = new(0f, 0f, 2f);

    private Vector3 Place => Engine.XR.Origin!.Transform.Position;

    [Fact]
    public void The_rig_follows_a_drag_beyond_the_dead_distance_within_its_limits_and_stops_at_once()
    {
        var xr = GrabTheFloor();
        xr.Aim(xr.Right, Held + Vector3.Right * 0.02f);
        Host.Run(0.2f);
        Assert.Equal(Vector3.Zero, Place);

        xr.Aim(xr.Right, Held + Vector3.Right * 3f);
        Assert.Equal(-8f / 60f / 60f, Place.X, 1e-5f);
        Host.Run(0.5f);
        var before = Place;
        Host.Step();
        Assert.Equal(3f / 60f, Vector3.Distance(before, Place), 1e-4f);

        before = Place;
        xr.Release(xr.Right);
        Host.Run(0.2f);
        Assert.Equal((before, 0f), (Place, Place.Y));
    }

    [Fact]
    public void The_first_controller_to_take_hold_keeps_the_floor()
    {
        var xr = GrabTheFloor();
        xr.Aim(xr.Left, Held);
        xr.Press(xr.Left);
        xr.Aim(xr.Left, Held + Vector3.Right);
        Assert.Equal(Vector3.Zero, Place);
        Assert.Single(Engine.World.Objects(), item => item.Name == "Marker");

        xr.Release(xr.Right);
        xr.Release(xr.Left);
        xr.Press(xr.Left);
        xr.Aim(xr.Left, Held);
        Assert.True(Place.X > 0f);
    }

    [Fact]
    public void Panels_are_not_dragged_through_and_stay_within_reach_of_a_user_who_has_moved_and_turned()
    {
        Open();
        Host.Drag(new Vector2(400f, 200f), new Vector2(500f, 150f));
        Assert.Equal(Vector3.Zero, Place);
        Host.Drag(new Vector2(400f, 80f), new Vector2(700f, 50f));
        Assert.True(Place.X < -0.02f);
        Host.Click("Settings");
        Assert.Equal("settings", Shown);

        Host.Tap(Key.Z);
        Assert.Equal("", Shown);
        Engine.Keyboard.FeedKey(Key.E, down: true);
        Engine.Keyboard.FeedKey(Key.F, down: true);
        Host.Run(2f);
        Engine.Keyboard.FeedKey(Key.E, down: false);
        Engine.Keyboard.FeedKey(Key.F, down: false);
        Host.Tap(Key.Z);
        Assert.InRange(Host.ScreenPositionOf(Host.FindText("About")).Y, 0f, Engine.Screen.Height);
        Host.Click("About");
        Assert.Equal("info", Shown);
    }

    [Theory]
    [InlineData(0.3f, true, "click")]
    [InlineData(1.2f, true, "long up")]
    [InlineData(1.2f, false, "long long up")]
    public void A_press_is_a_click_or_a_long_one(float seconds, bool once, string expected)
    {
        var (trigger, raised) = (Host.Add(new PressTrigger { triggerOnce = once }), new List<string>());
        trigger.onClick += () => raised.Add("click");
        trigger.onLongPressDetected += () => raised.Add("long");
        trigger.onLongPressUp += () => raised.Add("up");

        trigger.OnPointerDown(new PointerEvent());
        Host.Run(seconds);
        Assert.Equal(MathF.Min(seconds * 2f, 1f), trigger.Progress, 0.001f);
        trigger.OnPointerUp(new PointerEvent());
        trigger.OnPointerUp(new PointerEvent());
        Assert.Equal(expected, string.Join(' ', raised));
    }

    private ScriptedXR GrabTheFloor()
    {
        var (xr, origin) = (new ScriptedXR(Host), XROrigin.Build());
        Host.Add(new BoxCollider { Center = Vector3.Up * -0.5f, Size = new Vector3(50f, 1f, 50f) });
        foreach (var hand in Enum.GetValues<XRHand>())
        {
            Host.Add(new FloorDragMove
            {
                xrOrigin = origin,
                controllerTransform = origin.Controller(hand),
                triggerAction = new InputAction(XRButton.Trigger, hand),
                floorLayer = LayerMask.All,
                hitSpherePrefab = () => new SceneObject("Marker"),
            });
        }
        xr.Aim(xr.Right, Held);
        xr.Press(xr.Right);
        return xr;
    }
}
