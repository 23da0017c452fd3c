/*
 * Steps three interface components by hand in the test host and compares them with worked numbers:
 * a camera follower, a menu that is placed on being enabled and a button that repeats while held.
 * Time moves just when a test calls Step or Run.
 */
using Assets.Scripts.UI;
using Belmora.UI;
using Qorvane.Maths;
using Qorvane.Scenes;

namespace Belmora.Tests.InLecture;

public sealed class FollowerTests : EngineTest
{
    [Theory]
    [InlineData(0.1f, 0.81f)]
    [InlineData(3f, 0f)]
    public void A_follower_closes_a_share_of_the_distance_in_each_frame_and_takes_its_targets_heading(float share, float left)
    {
        var (body, head) = (new SceneObject("Body").Transform, new SceneObject("Head").Transform);
        head.SetParent(body, keepWorldPose: false);
        body.SetPose(Vector3.Right, Quaternion.Euler(0f, 150f, 0f));
        head.LocalEulerAngles = new Vector3(30f, 0f, 0f);
        var follower = Host.Add(new CameraFollower { target = head, followMoveSpeed = share, isLockX = true, isLockZ = true });

        // The head starts 1 unit away, so two frames with a share of 0.1 leave 0.9 x 0.9 = 0.81. A
        // share of 3 must stop at the target and not overshoot it.
        Host.Step(2);
        Assert.Equal(left, Vector3.Distance(head.Position, follower.Transform.Position), 1e-4f);
        Host.Step(600);
        // With X and Z locked, the head's pitch of 30 degrees must drop out and leave the body's
        // heading.
        Near.Equal(body.Rotation, follower.Transform.Rotation, degrees: 0.5f);
    }

    [Fact]
    public void The_menu_is_placed_anew_whenever_it_is_enabled_but_the_first_time()
    {
        var follower = Host.Add(
            new PositionResetFollower { TargetObject = new SceneObject("Head").Transform, OffsetPosotion = Vector3.Forward });
        Host.Step();
        Near.Equal(Vector3.Zero, follower.Transform.Position);

        follower.Enabled = false;
        follower.Enabled = true;
        Near.Equal(Vector3.Forward, follower.Transform.Position);
        Near.Equal(Quaternion.Euler(-20f, 180f, 0f), follower.Transform.Rotation);
    }

    [Fact]
    public void A_hold_button_repeats_every_half_second_and_keeps_the_time_between_holds()
    {
        var (button, repeats) = (Host.Add(new HoldButtonComponent()), 0);
        button.ButtonHoldEventPerHalfSecond += () => repeats++;
        // Frames last 0.2 s and held time adds up over the holds: 0.4 s gives no repeat, 0.6 s
        // one, 1.8 s three. The 2 s between holds must add nothing.
        foreach (var (heldFrames, expected) in new[] { (2, 0), (1, 1), (6, 3) })
        {
            button.HoldOn();
            Host.Step(heldFrames, delta: 0.2f);
            button.HoldOff();
            Host.Run(2f);
            Assert.Equal(expected, repeats);
        }
    }
}
