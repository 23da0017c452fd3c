/*
 * Checks walking, turning and looking with keyboard and mouse when no headset is connected. Each
 * test feeds raw input to the engine, runs some frames and reads where the rig stands and faces.
 * Where the rig starts turned to +X, forward shows up in x and left in +Z.
 */
using Qorvane.Input;
using Qorvane.Maths;
using VRInterface.MovingSystem;

namespace VRInterface.Tests.MovingSystem;

public sealed class DesktopMovementTests() : RigTest(headset: false)
{
    /// <summary>
    /// Walking covers 2 m in the second and running 5 m, on each axis by itself, so A with S gives
    /// 2 m both ways. Q turns by 60°, from 90 to 30.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 2f, 0f, 90f)]
    [InlineData(new[] { Key.A, Key.S }, -2f, 2f, 90f)]
    [InlineData(new[] { Key.W, Key.D, Key.LeftShift }, 5f, -5f, 90f)]
    [InlineData(new[] { Key.Q }, 0f, 0f, 30f)]
    public void Keys_walk_run_and_turn_relative_to_the_heading(Key[] keys, float x, float z, float yaw)
    {
        Rig.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        foreach (var key in keys)
            Engine.Keyboard.FeedKey(key, down: true);
        Host.Run(1f);

        Near.Equal(new Vector3(x, 0f, z), Feet, 0.001f);
        AssertHeading(yaw);
    }

    [Theory]
    [InlineData(30f, 3f)]
    [InlineData(60f, 3f)]
    [InlineData(144f, -2f)]
    public void A_wheel_notch_walks_the_same_distance_at_any_frame_rate(float framesPerSecond, float notches)
    {
        Rig.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        Engine.Mouse.FeedScroll(new Vector2(0f, notches));
        Host.Step(3, 1f / framesPerSecond);

        // A notch is worth a sixtieth of a second at MoveSpeed, however long the frame is.
        Near.Equal(new Vector3(notches * Movement<MouseWheel>().MoveSpeed / 60f, 0f, 0f), Feet, 0.0001f);
    }

    [Theory]
    [InlineData(320f, 160f, 30f, -15f)]
    [InlineData(0f, -5000f, 0f, 89f)]
    public void View_follows_a_drag_with_the_right_button(float dx, float dy, float yaw, float pitch)
    {
        Engine.Mouse.FeedPosition(Vector2.Zero);
        Engine.Mouse.FeedPosition(new Vector2(500f, 300f));
        Engine.Mouse.FeedButton(MouseButton.Right, down: true);
        // Only this move counts, not the jump to (500, 300) before the press: 320 pixels give 30°.
        // Pitch stops at 89°.
        Engine.Mouse.FeedPosition(new Vector2(500f + dx, 300f + dy));
        Host.Step(5);

        AssertHeading(yaw);
        Near.Equal(Quaternion.Euler(pitch, yaw, 0f), Parts.Head.Rotation);
    }
}
