/*
 * Checks what an interface answers about each tracking role, with a desktop interface built from
 * child objects and a headset interface driven by a ScriptedXR. The tests change the scripted side
 * and read the answer back straight away, without a Host.Step between.
 */
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.XR;
using static VRInterface.TrackingDevice;

namespace VRInterface.Tests.Core;

public sealed class DeviceInterfaceTests : EngineTest
{
    [Fact]
    public void Desktop_interface_takes_the_first_direct_child_of_each_role_and_is_neutral_about_the_rest()
    {
        var desktop = Host.Add(new TestVRInterface());
        Assert.Null(desktop.GetCamera());

        // The grandchild holds RightHand but is not a direct child, so that role counts as
        // missing, and the second LeftHand loses to the first.
        var first = new TestVRObject { Role = LeftHand, Joystick = Vector2.One };
        new SceneObject("First", desktop.SceneObject).Add(first);
        new SceneObject("Second", desktop.SceneObject).Add(new TestVRObject { Role = LeftHand });
        new SceneObject("Grandchild", first.SceneObject).Add(new TestVRObject { Role = RightHand });
        first.Clicking[(int)Button.Max] = true;

        Assert.Equal((true, first.Transform, true, Vector2.One), Answers(LeftHand));
        // A role without an object falls back to the interface's own transform, but its joystick
        // is null rather than zero.
        Assert.Equal((false, desktop.Transform, false, null), Answers(RightHand));
        // The whole log is compared, so the duplicate may be reported just once over eight
        // queries.
        Assert.Equal(["Duplicated registrations for role LeftHand in TestVRInterface"], Host.Log.Warnings);

        (bool, Transform, bool, Vector2?) Answers(TrackingDevice role) => (
            desktop.GetActive(role),
            desktop.GetTrackingObject(role),
            desktop.GetButtonClick(role, Button.Max),
            desktop.GetJoystickDirection(role));
    }

    [Theory]
    [InlineData(XRButton.Secondary, Button.ButtonUpper)]
    [InlineData(XRButton.Primary, Button.ButtonLower)]
    [InlineData(XRButton.Trigger, Button.Trigger)]
    [InlineData(XRButton.Grip, Button.Grip)]
    public void Each_controller_button_is_exactly_one_of_ours(XRButton held, Button expected)
    {
        var (xr, headset) = Headset();
        xr.Left.SetHeld(held, true);

        // Walks the full grid of devices and buttons, so a press that also shows up on another
        // hand or as a second button fails.
        var seen = from device in Enum.GetValues<TrackingDevice>()
                   from button in Enum.GetValues<Button>()
                   where headset.GetButtonClick(device, button)
                   select (device, button);
        Assert.Equal([(LeftHand, expected)], seen);
    }

    [Fact]
    public void Headset_stays_valid_without_tracking_until_it_is_unplugged()
    {
        var (xr, headset) = Headset();
        // Lost tracking takes the head out of the active devices but leaves the interface valid;
        // removal from Connected is what ends that.
        xr.Head.Tracking = TrackingState.None;
        Assert.True(headset.IsValid);
        Assert.Equal([LeftHand, RightHand], Enum.GetValues<TrackingDevice>().Where(headset.GetActive));

        xr.Connected.Remove(xr.Head);
        Assert.False(headset.IsValid);
    }

    /// <summary>
    /// The tuple is evaluated left to right, so the scripted headset exists before the interface is
    /// added.
    /// </summary>
    private (ScriptedXR, QorvaneXRInterface) Headset() =>
        (new ScriptedXR(Host), Host.Add(new QorvaneXRInterface { headCamera = Host.Add(new Camera()) }));
}
