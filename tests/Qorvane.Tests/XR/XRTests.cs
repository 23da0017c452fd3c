/*
 * Checks how headset and controller input reaches the engine, using a ScriptedXR in place of real
 * devices. Tests change its poses, buttons or list of connected devices, step the host, and read
 * the result from the engine's device search, from the origin's controllers or from input actions.
 */
using Qorvane.Maths;
using Qorvane.XR;

namespace Qorvane.Tests.XR;

public sealed class XRTests : EngineTest
{
    [Fact]
    public void Devices_are_found_by_all_their_characteristics_while_they_are_connected()
    {
        Assert.Null(Engine.XR.FindDevice(XRCharacteristics.HeadMounted));

        var xr = new ScriptedXR(Host);
        Assert.Same(xr.Left, Engine.XR.FindDevice(XRCharacteristics.HeldInHand));
        Assert.Same(xr.Right, Engine.XR.FindDevice(XRCharacteristics.RightHand));

        xr.Connected.Remove(xr.Right);
        Assert.Null(Engine.XR.FindDevice(XRCharacteristics.RightHand));
    }

    [Fact]
    public void Origin_carries_the_tracked_poses_and_keeps_what_is_no_longer_measured()
    {
        var xr = new ScriptedXR(Host);
        var origin = XROrigin.Build();
        origin.Transform.SetPose(new Vector3(10, 0, 0), Quaternion.Euler(0, 90, 0));
        xr.Right.Position = new Vector3(0, 1, 2);
        Host.Step();
        // The origin's quarter turn takes z to x, so (0, 1, 2) becomes (2, 1, 0), and its position
        // adds 10.
        Near.Equal(new Vector3(12, 1, 0), origin.RightController.Position);

        (xr.Right.Tracking, xr.Right.Position, xr.Right.Rotation) = (TrackingState.Rotation, default, Quaternion.Euler(0, 90, 0));
        Host.Step();
        // Tracking now covers rotation alone, so the default position is ignored and the last
        // measured one stays.
        Near.Equal(new Vector3(12, 1, 0), origin.RightController.Position);
        // The two quarter turns of origin and controller add up to 180 degrees, which points
        // forward the other way.
        Near.Equal(-Vector3.Forward, origin.RightController.Forward);
    }

    [Fact]
    public void Action_reports_a_press_for_one_frame_and_only_on_its_hand()
    {
        var xr = new ScriptedXR(Host);
        // The third action names no hand and answers to either.
        InputAction[] actions = [new(XRButton.Grip, XRHand.Left), new(XRButton.Grip, XRHand.Right), new(XRButton.Grip)];

        xr.Press(xr.Left, XRButton.Grip);
        Assert.Equal([true, false, true], actions.Select(action => action.WasPressedThisFrame));

        Host.Step();
        Assert.DoesNotContain(actions, action => action.WasPressedThisFrame);
        Assert.Equal([true, false, true], actions.Select(action => action.IsPressed));

        xr.Connected.Remove(xr.Left);
        // A button held on a device that disconnects must count as released from the next frame.
        Host.Step();
        Assert.DoesNotContain(actions, action => action.IsPressed);
    }
}
