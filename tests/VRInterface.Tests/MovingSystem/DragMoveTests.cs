/*
 * Checks moving the rig by pulling on the floor with the right hand's ray. Pull lays a floor,
 * takes hold at Anchor and swings the ray nearer, leaving the trigger held. The tests then let
 * frames run and read the rig's position and the controller's speed. The last test clicks on a
 * floor at another height instead.
 */
using VRInterface.MovingSystem;
using static VRInterface.MovingSystem.MoverPoint;

namespace VRInterface.Tests.MovingSystem;

public sealed class DragMoveTests : RigTest
{
    private static readonly Vector3 Anchor = new(0.2f, 0f, 3f);

    private DragMoveController Drag => Movement<DragMoveController>();

    [Theory]
    [InlineData(0.01f, 0f)]
    [InlineData(1f, 1f)]
    public void Pulling_the_floor_brings_the_held_point_back_under_the_ray(float pull, float travelled)
    {
        Pull(pull);
        Host.Run(3f);

        Near.Equal(new Vector3(0f, 0f, travelled), Feet, 0.03f);
        Near.Equal(Anchor, Drag.MoverPoint!.Position);
        Assert.Equal(VisibilityMode.Grabbing, Drag.MoverPoint.Visibility);
    }

    [Fact]
    public void Speed_builds_up_to_its_limit_and_the_rig_glides_to_a_stop_after_the_release()
    {
        Pull(2.5f);
        // One frame of a sixtieth at 10 m/s² so far. At that rate the limit of 3 m/s comes after
        // 0.3 s, long before the 2.5 m are used up.
        Assert.Equal(10f / 60f, Drag.CurrentSpeed, 0.001f);
        Host.Run(0.4f);
        Assert.Equal(3f, Drag.CurrentSpeed);

        XR.Release(XR.Right);
        var released = Feet.Z;
        Host.Run(0.4f);
        Assert.False(Drag.IsMoving);
        Assert.Equal(0.4f, Feet.Z - released, 0.05f);
    }

    [Theory]
    [InlineData("other hand")]
    [InlineData("ray leaves the floor")]
    [InlineData("switched off")]
    public void Interrupted_drag_comes_to_rest_although_the_trigger_is_still_held(string interruption)
    {
        Pull(2.5f);
        Host.Run(0.2f);
        // With the same slant, the left ray can point at the floor as well.
        XR.Left.Rotation = XR.Right.Rotation;
        XR.Left.SetHeld(Qorvane.XR.XRButton.Trigger, interruption == "other hand");
        Drag.Enabled = interruption != "switched off";
        if (interruption == "ray leaves the floor")
        {
            // The ray goes up and comes back to Anchor with the trigger down, and the drag must
            // not resume.
            XR.Aim(XR.Right, new Vector3(0f, 9f, 9f));
            XR.Aim(XR.Right, Anchor);
        }
        Host.Run(0.4f);

        Assert.False(Drag.IsMoving);
        Assert.InRange(Feet.Z, 0.2f, 0.6f);
    }

    /// <summary>
    /// The change from pulling to teleporting lies between 4.9 m and 6 m of depth.
    /// </summary>
    [Theory]
    [InlineData(-4.9f, false)]
    [InlineData(-6f, true)]
    public void Floor_far_below_is_teleported_to_instead(float height, bool teleports)
    {
        // Left on, the adjuster could itself lower the rig to the floor and hide whether the click
        // did it.
        Movement<AutoHeightAdjuster>().Enabled = false;
        Floor(height);
        var target = new Vector3(0f, height, 3f);
        XR.Aim(XR.Right, target);
        Assert.Equal(teleports ? VisibilityMode.Teleport : VisibilityMode.Pointing, Drag.MoverPoint!.Visibility);

        XR.Click(XR.Right);
        Host.Run(0.6f);
        Near.Equal(teleports ? target : Vector3.Zero, Feet, 0.001f);
    }

    private void Pull(float metres)
    {
        Floor();
        XR.Aim(XR.Right, Anchor);
        XR.Press(XR.Right);
        XR.Aim(XR.Right, Anchor - new Vector3(0f, 0f, metres));
    }
}
