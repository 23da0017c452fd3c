using Qorvane.Input;
using Qorvane.Maths;

namespace VRInterface.Tests.MovingSystem;

public sealed class DesktopMovementTests() : RigTest(headset: false)
{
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
    [InlineData(320f, 160f, 30f, -15f)]
    [InlineData(0f, -5000f, 0f, 89f)]
    public void View_follows_a_drag_with_the_right_button(float dx, float dy, float yaw, float pitch)
    {
        Engine.Mouse.FeedPosition(Vector2.Zero);
        Engine.Mouse.FeedPosition(new Vector2(500f, 300f));
        Engine.Mouse.FeedButton(MouseButton.Right, down: true);
        Engine.Mouse.FeedPosition(new Vector2(500f + dx, 300f + dy));
        Host.Step(5);

        AssertHeading(yaw);
        Near.Equal(Quaternion.Euler(pitch, yaw, 0f), Parts.Head.Rotation);
    }
}
