/*
 * Points the hands' lasers at panels, a floor and colliders, and checks which object is hit, which
 * pointer events it gets and how the laser is drawn. A Target gathers its events into one string,
 * so both their order and the absence of others are checked. Most tests place the target on the
 * right hand's ray, let a frame pass so that it is entered, and then press, aim or scroll.
 */
using Qorvane.Maths;
using Qorvane.Physics;
using Qorvane.Scenes;
using VRInterface.EventSystem;
using VRInterface.MovingSystem;

namespace VRInterface.Tests.EventSystem;

public sealed class LaserInputTests : RigTest
{
    /// <summary>A metre along the right hand's ray.</summary>
    private Vector3 Ahead => XR.Right.Position + Vector3.Forward;

    /// <summary>
    /// A shift of 0.02 is still a click. At 0.15 it has become a drag, yet the ray is still on the
    /// panel, which therefore gets the drop. At 0.8 the ray has left the panel, so the drag ends
    /// without a drop and an exit follows.
    /// </summary>
    [Theory]
    [InlineData(0.02f, "enter down up click")]
    [InlineData(0.15f, "enter down begin drag up drop end")]
    [InlineData(0.8f, "enter down begin drag up end exit")]
    public void Press_is_a_click_until_the_ray_has_moved_too_far(float moved, string events)
    {
        Module.DragThreshold = 0.003f;
        var target = Target.Panel(Ahead);
        Host.Step();
        XR.Press(XR.Right);
        XR.Aim(XR.Right, Ahead + Vector3.Right * moved);
        Host.Step();
        XR.Release(XR.Right);

        Assert.Equal(events, target.Events);
    }

    /// <summary>
    /// Distances 4 millimetres apart count as equal, so depth in the hierarchy decides; at 6
    /// millimetres the nearer panel wins.
    /// </summary>
    [Theory]
    [InlineData(0.004f, true)]
    [InlineData(0.006f, false)]
    public void Of_two_panels_at_one_distance_the_one_deeper_in_the_scene_wins(float behind, bool deeperWins)
    {
        var (near, deep) = (Target.Panel(Ahead), Target.Panel(Ahead + Vector3.Forward * behind, new SceneObject("Group")));
        Host.Step();
        Assert.Same((deeperWins ? deep : near).SceneObject, Module.PointingObject!.Parent);
    }

    [Fact]
    public void Press_that_switches_hands_does_not_click_but_the_next_one_does()
    {
        var target = Target.Panel(Ahead);
        Host.Step();
        XR.Click(XR.Left);
        // The exit and second enter are the pointer passing from the right hand to the left; the
        // press that caused it sends no down.
        Assert.Equal("enter exit enter", target.Events);
        Assert.Equal((true, false), (Module.LeftLaser!.IsActive, Module.RightLaser!.IsActive));

        XR.Click(XR.Left);
        Assert.EndsWith("enter down up click", target.Events);
    }

    [Theory]
    [InlineData(0.15f, 0f)]
    [InlineData(0.5f, 5f)]
    public void Joystick_scrolls_outside_its_dead_zone(float tilt, float notchesInASecond)
    {
        var target = Target.Panel(Ahead);
        XR.Right.Axis = new Vector2(0f, tilt);
        Host.Run(1f);
        Assert.Equal(notchesInASecond, target.Scrolled.Y, 0.001f);
    }

    /// <summary>
    /// The dot grows by 0.015 for each metre, which keeps its apparent size: 0.03 at 2 metres,
    /// 0.0075 at 0.5. The line's end is half the dot when near, but 0.01 instead of 0.015 at 2
    /// metres.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.03f, 0.01f)]
    [InlineData(0.5f, 0.0075f, 0.00375f)]
    public void Laser_ends_on_the_panel_in_a_dot_that_always_looks_the_same_size(float distance, float dot, float endWidth)
    {
        // With the hand at the head, the laser's length equals the viewing distance that the dot
        // is scaled by.
        XR.Right.Position = XR.Head.Position;
        var panel = Target.Panel(XR.Head.Position + Vector3.Forward * distance);
        Host.Step();

        var laser = Module.RightLaser!;
        // The line's points are local to the laser, so the end is converted before it is compared
        // with a world position.
        Near.Equal(panel.Transform.Position, laser.Transform.TransformPoint(laser.Line.Points[1]));
        Near.Equal(panel.Transform.Position, laser.Pointer.Transform.Position);
        Near.Equal(new Vector3(dot), laser.Pointer.Transform.WorldScale);
        Assert.Equal(endWidth, laser.Line.EndWidth, 0.0001f);
        Assert.Equal(100f, Module.LeftLaser!.Line.Points[1].Z);
    }

    [Fact]
    public void Laser_whose_condition_fails_stays_hidden_on_a_panel()
    {
        Target.Panel(Ahead);
        // The failing condition is added first because calling a multicast delegate returns the
        // last handler's result; a plain call would see true and show the laser.
        Module.RightLaser!.IsVisibleConds += () => false;
        Module.RightLaser.IsVisibleConds += () => true;
        Host.Step(2);
        Assert.DoesNotContain(Module.RightLaser.SceneObject.GetAllInChildren<Qorvane.Rendering.Renderer>(), part => part.Enabled);
    }

    [Fact]
    public void Press_on_a_panel_never_drags_the_floor_behind_it_even_after_a_drag_that_ended_there()
    {
        Floor();
        var spot = new Vector3(0.2f, 0f, 3f);
        XR.Aim(XR.Right, spot);
        XR.Press(XR.Right);
        // Put 30% of the way along the ray, the panel covers the floor spot, so the press made on
        // the floor is released over the panel.
        Target.Panel(Vector3.Lerp(XR.Right.Position, spot, 0.3f));
        XR.Release(XR.Right);

        XR.Press(XR.Right);
        XR.Aim(XR.Right, spot - Vector3.Forward);
        Host.Run(0.3f);
        // The second press began on the panel, so moving the ray must neither set an anchor nor
        // shift the feet.
        Assert.Null(Movement<DragMoveController>().AnchorPoint);
        Near.Equal(Vector3.Zero, Feet);
    }

    [Fact]
    public void Scene_objects_are_hit_only_when_they_are_raycastable()
    {
        Host.Add(new Raycaster { VRInterface = Rig });
        Block(Ahead, new Vector3(0.1f));
        var target = Host.Add(new Target());
        // The sphere's centre is 41 metres along the ray, behind the block at 1 metre, so a click
        // can reach it only by passing through the block.
        target.SceneObject.Add(new SphereCollider { Center = Ahead + Vector3.Forward * 40f });
        Host.Step();
        XR.Click(XR.Right);
        Assert.Equal("enter down up click", target.Events);
    }
}
