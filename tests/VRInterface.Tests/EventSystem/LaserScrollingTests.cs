/*
 * Drags a scroll view's content with the laser by a row that is also a button, and checks that the
 * list follows the ray without the button being clicked.
 */
using Qorvane.Maths;
using Qorvane.Scenes;
using Qorvane.UI;
using UIButton = Qorvane.UI.Button;

namespace VRInterface.Tests.EventSystem;

public sealed class LaserScrollingTests : RigTest
{
    [Fact]
    public void Laser_drags_a_list_by_its_row_without_a_jump_or_a_click()
    {
        var ahead = XR.Right.Position + Vector3.Forward;
        // At this scale one canvas unit is a millimetre, so the 600-unit panel ends 0.3 metres
        // above its centre.
        var panel = new SceneObject("Panel") { Transform = { Position = ahead, LocalScale = new Vector3(0.001f) } };
        var row = new SceneObject("Row", panel).Add(new UIRect { Height = 5000f });
        row.SceneObject.Add<Image>();
        row.SceneObject.Add<UIButton>().Clicked += () => Assert.Fail("The drag clicked.");
        panel.Add(new UIRect { Width = 600f, Height = 600f });
        panel.Add<Canvas>();
        var view = panel.Add(new ScrollView { Content = row });
        Host.Step();

        // The drag begins at the first of these, and goes on beyond the panel's edge.
        XR.Press(XR.Right);
        foreach (var height in (float[])[0.15f, 0.25f, 0.5f])
        {
            XR.Aim(XR.Right, ahead + Vector3.Up * height);
            Host.Step();
        }
        XR.Release(XR.Right);

        // Measured from where the drag began, not from the press: (0.5 - 0.15) / 0.001 = 350.
        // Counting from the press would give 500.
        Assert.Equal(350f, view.Offset, 1f);
    }
}
