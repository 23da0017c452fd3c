/*
 * Puts a running rig through button events, tracking, teleports, fades and scene changes. The
 * tests drive the scripted devices or call the rig, let frames pass through Host, and then read
 * the result from Feet, Brightness or the log. Fades and scene changes run over several frames, so
 * the number of steps between a call and its assertion is part of what is tested.
 */
using Qorvane.Maths;
using Qorvane.XR;
using VRInterface.Effects;
using VRInterface.EventSystem;
using VRInterface.Grabbing;
using VRInterface.MovingSystem;
using static VRInterface.TrackingDevice;

namespace VRInterface.Tests.Core;

public sealed class PlaceholderTests : RigTest
{
    [Fact]
    public void Press_is_reported_once_and_a_trigger_makes_its_hand_the_main_one()
    {
        var events = new List<string>();
        Rig.OnClick += (device, button) => events.Add($"{device}.{button}");
        Rig.OnMainHandChange += (prev, next) => events.Add($"{prev}>{next}");

        XR.Click(XR.Left, XRButton.Grip);
        XR.Press(XR.Left);
        // Read right after the press and again a frame later with the trigger still held, so
        // holding must not count as a new press.
        Assert.True(Rig.GetJustClicked(LeftHand, Button.Trigger));
        Host.Step();
        Assert.False(Rig.GetJustClicked(LeftHand, Button.Trigger));
        XR.Release(XR.Left);
        XR.Click(XR.Left);

        // The grip leaves the main hand alone; the first trigger press changes it, after its own
        // click event. The second trigger press adds no change, since the left hand is already the
        // main one.
        Assert.Equal(["LeftHand.Grip", "LeftHand.Trigger", "RightHand>LeftHand", "LeftHand.Trigger"], events);
        Assert.Contains("Clicked: LeftHand.Grip", Host.Log.Infos);
    }

    [Fact]
    public void Trackers_follow_tracked_devices_in_the_same_frame_and_are_off_for_the_others()
    {
        (XR.Right.Position, XR.Left.Tracking) = (new Vector3(1f, 2f, 3f), TrackingState.None);
        // One step has to be enough: a tracker that lagged a frame behind its device would fail
        // here.
        Host.Step();

        Near.Equal(new Vector3(1f, 2f, 3f), Rig.GetAbstractTrackingObject(RightHand)!.Position);
        var shown = Enum.GetValues<TrackingDevice>().Where(device => Rig.TrackerObjects.GetTrackingGameObject(device)!.IsActive);
        Assert.Equal([Head, RightHand], shown);
    }

    [Fact]
    public void Teleport_puts_the_head_over_the_target_and_faces_it_the_given_way()
    {
        (XR.Head.Position, XR.Head.Rotation) = (new Vector3(0.4f, 1.6f, -0.2f), Quaternion.Euler(0f, 20f, 0f));
        Host.Step();

        Rig.TeleportImmediate(new Vector3(2f, 0.5f, 3f));
        // The head is 0.4 right of the feet and 0.2 behind them, so the feet land at 2 - 0.4 = 1.6
        // and 3 + 0.2 = 3.2. The height is the target's own, with the head's 1.6 left on top.
        Near.Equal(new Vector3(1.6f, 0.5f, 3.2f), Feet);

        // The head is already turned by 20 degrees within the rig, so the rig itself has to end at
        // 70 for the head to face 90.
        Rig.TeleportImmediate(rotation: Quaternion.Euler(0f, 90f, 0f));
        Near.Equal(Vector3.Right, Rig.GetTrackingObject(Head)!.Forward);
    }

    [Fact]
    public void Fade_is_linear_and_does_not_start_again_from_where_it_has_ended()
    {
        var fade = PostProcessController.Instance!;
        fade.StartRoutine(fade.SetBlackoutState(true));
        // Six frames make half the fade, so it is complete after twelve; the next eight run past
        // the end and show that it stops at 0.
        Host.Step(6);
        Assert.Equal(0.5f, Brightness, 0.01f);
        Host.Step(8);
        Assert.Equal(0f, Brightness);

        // The picture is already black, so the routine must finish within the call and not jump
        // back to full brightness.
        Assert.True(fade.StartRoutine(fade.SetBlackoutState(true)).IsDone);
        Assert.Equal(0f, Brightness);

        // A fade of no length still shows where it starts from for one frame step.
        fade.StartRoutine(fade.SetBlackoutState(false, 0f));
        Assert.Equal(0f, Brightness);
        Host.Step();
        Assert.Equal(1f, Brightness);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void Teleport_still_happens_when_the_fade_is_destroyed(int framesIntoTheFade)
    {
        var fade = PostProcessController.Instance!;
        Rig.StartRoutine(Rig.TeleportTo(Vector3.Right));
        Host.Step(framesIntoTheFade);
        // The teleport waits on a fade that is now gone, before its first step in one case and
        // after five in the other, and must go on without it.
        fade.SceneObject.Destroy();
        Host.Step(4);

        Assert.Null(PostProcessController.Instance);
        Near.Equal(Vector3.Right, Feet);
    }

    [Fact]
    public void Rig_that_changes_the_scene_takes_over_from_the_new_scene_s_rig()
    {
        Engine.Scenes.Register("Next", () =>
        {
            // The next scene brings a rig of its own, whose place, heading and movement settings
            // differ from the defaults, so the assertions can tell that they were carried over.
            var later = new RigBuilder { Position = new Vector3(5f, 0f, 0f), Yaw = 90f }.Build().Placeholder.SceneObject;
            later.Get<KeyboardController>()!.MoveSpeed = 7f;
            later.Get<MouseRotation>()!.Enabled = false;
        });
        Rig.ChangeScene("Next");
        Host.StepUntil(() => Engine.Scenes.ActiveScene == "Next");
        Assert.Equal(0f, Brightness);
        Host.Run(1.3f);

        Assert.Equal(1f, Brightness);
        // Inactive objects are searched too, so the new scene's rig has to be gone, not just
        // switched off.
        Assert.Same(Rig, Assert.Single(Engine.World.FindAll<VRInterfacePlaceholder>(includeInactive: true)));
        // The shared instances must still be the surviving rig's parts, although a second set was
        // built meanwhile.
        Assert.Equal((Module, Parts.Grabbing), (VRInterfaceInputModule.Instance, GrabbingHandler.Instance));
        Near.Equal(new Vector3(5f, 0f, 0f), Feet);
        AssertHeading(90f);
        Assert.Equal((7f, false), (Movement<KeyboardController>().MoveSpeed, Movement<MouseRotation>().Enabled));
    }

    [Fact]
    public void Scene_that_cannot_be_loaded_is_logged_and_the_picture_comes_back()
    {
        // Two fades of 0.1 seconds fit well within the one second that is run, so the picture has
        // time to come back.
        Rig.ChangeScene("Nowhere", fadeOutLength: 0.1f, fadeInLength: 0.1f);
        Host.Run(1f);
        Assert.Contains("Nowhere", Assert.Single(Host.Log.Exceptions));
        Assert.Equal(1f, Brightness);
    }
}
