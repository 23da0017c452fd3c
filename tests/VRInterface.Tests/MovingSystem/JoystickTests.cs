/*
 * Checks what the controller sticks do, which is teleporting along an arc, snap turns and
 * hovering, and how the rig's height follows the floor under the head. Push sets the right stick
 * and runs two frames. A test can therefore push, look at the marker or the rig, and let go by
 * pushing zero.
 */
using Qorvane.Maths;
using VRInterface.MovingSystem;

namespace VRInterface.Tests.MovingSystem;

public sealed class JoystickTests : RigTest
{
    /// <summary>
    /// The marker is inactive while no landing is shown, and a search of active objects alone would
    /// miss it.
    /// </summary>
    private Qorvane.Scenes.SceneObject Marker => Engine.World.FindByName("WarpPoint", includeInactive: true)!;

    [Fact]
    public void Arc_replaces_the_main_laser_and_letting_go_teleports_behind_the_fade()
    {
        Floor();
        var (announced, brightness) = (Vector3.Zero, 1f);
        Rig.OnTeleportByController += (_, _, target, _) => announced = target;
        // Reads the brightness at the moment of the jump, when the view must be fully dark.
        // Starting from 1 makes the test fail if the event is never raised.
        Rig.OnTeleport += (_, _, _, _) => brightness = Brightness;

        Push(new Vector2(0f, 0.9f));
        Assert.Equal((true, false), (Module.LeftLaser!.IsVisible, Module.RightLaser!.IsVisible));
        Assert.True(Marker.IsActiveInHierarchy);

        // Level from a height of 1.2 m the arc falls by 5 t², so it lands at t = 0.49 of its 15 m.
        var landing = Marker.Transform.Position;
        Near.Equal(new Vector3(0.2f, 0f, 7.55f), landing, 0.02f);

        Push(Vector2.Zero);
        Host.Run(0.6f);
        Near.Equal(landing, Feet);
        Assert.Equal((landing, 0f, 1f), (announced, brightness, Brightness));
        Assert.True(Module.RightLaser.IsVisible);
    }

    [Theory]
    [InlineData("wall", true)]
    [InlineData("nothing", false)]
    [InlineData("switched off", false)]
    public void Arc_that_has_lost_its_landing_does_not_teleport(string lostTo, bool markerShown)
    {
        var floor = Floor();
        Push(new Vector2(0f, 0.9f));
        // The wall at z = 3 stops the arc before the floor at about z = 7.55. The marker stays
        // visible there, yet letting go must not move the rig.
        if (lostTo == "wall")
            Block(new Vector3(0f, 0f, 3f), new Vector3(9f, 9f, 0.1f));
        floor.SetActive(lostTo != "nothing");
        Movement<TeleportController>().Enabled = lostTo != "switched off";
        Host.Step();
        Assert.Equal(markerShown, Marker.IsActiveInHierarchy);

        Push(Vector2.Zero);
        Host.Run(0.6f);
        Near.Equal(Vector3.Zero, Feet);
    }

    /// <summary>
    /// A push takes effect somewhere between 0.85 and 0.9, and the two sticks are not added
    /// together: 0.85 with 0.7 does nothing, and 0.9 with 0.8 gives a single step of 30°.
    /// </summary>
    [Theory]
    [InlineData(null, 0.9f, 30f)]
    [InlineData(-0.9f, null, -30f)]
    [InlineData(0.9f, 0.8f, 30f)]
    [InlineData(0.85f, 0.7f, 0f)]
    public void Snap_turn_takes_one_step_about_the_head_for_each_push(float? left, float? right, float turned)
    {
        XR.Head.Position = new Vector3(0.5f, 1.6f, 0.5f);
        (XR.Left.Axis, XR.Right.Axis) = (left * Vector2.UnitX, right * Vector2.UnitX);
        // The sticks stay pushed for ten frames, and still just one step may follow.
        Host.Step(10);

        AssertHeading(turned);
        // The head is away from the rig's origin, so it keeps its place only if the rig shifts
        // while it turns.
        Near.Equal(XR.Head.Position, Parts.Head.Position);
    }

    [Fact]
    public void Rig_stands_on_the_floor_under_the_head_and_stays_put_over_nothing()
    {
        Block(new Vector3(2f, 0f, 0f), Vector3.One);
        XR.Move(XR.Head, new Vector3(2f, 1.6f, 0f));
        // The block's top is at 0.5. Only the height of the rig follows it, while x and z stay at
        // 0.
        Near.Equal(Vector3.Up * 0.5f, Feet);

        XR.Move(XR.Head, new Vector3(9f, 2f, 0f));
        Near.Equal(Vector3.Up * 0.5f, Feet);
    }

    [Fact]
    public void Hover_moves_a_step_for_each_push_and_comes_down_to_the_floor_behind_a_fade()
    {
        Floor(1f);
        Movement<AutoHeightAdjuster>().ControllerHoverMode = true;
        float[] pushes = [0.7f, 0.7f, 0.5f, -0.7f];
        // A push of 0.7 moves 0.1 m and one of 0.5 is too weak. ToArray runs the pushes in order,
        // each from the height that the last one left.
        Assert.Equal([1.1f, 1.2f, 1.2f, 1.1f], pushes.Select(HeightAfter).ToArray(), (a, b) => MathF.Abs(a - b) < 0.001f);
        Assert.Equal(1f, Brightness);

        Block(new Vector3(0f, 0.55f, 0f), Vector3.One);
        // A plain step from 1.1 would end at 1.0, below the block's top at 0.55 + 0.5 = 1.05, so
        // the rig has to land on the top instead.
        HeightAfter(-0.7f);
        Assert.True(Brightness < 1f);
        Host.Run(0.6f);
        Assert.Equal(1.05f, Feet.Y, 0.001f);

        float HeightAfter(float push)
        {
            Push(new Vector2(0f, push));
            Push(Vector2.Zero);
            return Feet.Y;
        }
    }

    private void Push(Vector2 stick)
    {
        XR.Right.Axis = stick;
        Host.Step(2);
    }
}
