/*
 * Checks how the desktop rig shares mouse and keyboard between panels and walking. Input goes to
 * the panel or field in use, and moves the feet otherwise, so Feet.Z tells who received it.
 */
using Qorvane.Input;
using Qorvane.Scenes;
using Qorvane.UI;

namespace VRInterface.Tests.EventSystem;

public sealed class MouseInputTests() : RigTest(headset: false)
{
    private static readonly Vector3 Spot = new(1.2f, 1.6f, 2f);

    /// <summary>
    /// Projected anew at each read, so it matches the camera's current pose.
    /// </summary>
    private Vector2 SpotOnScreen => Rig.Instance!.GetCamera()!.WorldToScreenPoint(Spot).AsVector2();

    [Fact]
    public void Wheel_scrolls_the_panel_under_the_mouse_and_walks_anywhere_else()
    {
        var target = Target.Panel(Spot);
        target.SceneObject.Get<Canvas>()!.WorldCamera = Module.UICamera;
        Host.Click(SpotOnScreen);
        TurnWheel();
        Assert.Equal(("enter down up click", 0f), (target.Events, Feet.Z));
        Assert.True(target.Scrolled.Y > 0f);

        // The window's corner is away from the panel, so the same wheel turn now walks.
        Engine.Mouse.FeedPosition(Vector2.Zero);
        TurnWheel();
        Assert.True(Feet.Z > 0f);
    }

    [Fact]
    public void Typing_does_not_walk_until_a_click_beside_the_field()
    {
        var box = Target.Panel(Spot).SceneObject;
        var view = new SceneObject("Text", box);
        view.Add<UIRect>();
        var field = box.Add(new InputField { View = view.Add<EditableLabel>() });
        Host.Click(SpotOnScreen);
        Host.Type("w");
        // A real key press as well as typed text, since walking listens to the key; the focused
        // field must hold it back.
        Host.Tap(Key.W);
        Assert.Equal(("w", 0f), (field.Text, Feet.Z));

        // Clicking beside the field takes its focus away, which frees the key for walking.
        Host.Click(Vector2.Zero);
        Host.Tap(Key.W);
        Assert.True(Feet.Z > 0f);
    }

    private void TurnWheel()
    {
        Engine.Mouse.FeedScroll(Vector2.UnitY);
        Host.Step();
    }
}
