using Qorvane.Desktop.Headset;
using Qorvane.Input;
using Qorvane.Maths;
using VRInterface;

namespace Belmora.Tests.InLecture;

public sealed class TeleportTests : ClassroomTest
{
    /// <param name="x">Pixels of the cursor from the window's left, where the hand points.</param>
    /// <param name="y">From the bottom.</param>
    /// <param name="lookSeconds">How long the view is first turned to the right.</param>
    /// <param name="moved">The rig is first carried away from where it was built, and turned the other way.</param>
    [Theory]
    [InlineData(640f, 100f, 0f, false)]
    [InlineData(900f, 120f, 0f, false)]
    [InlineData(400f, 90f, 0.3f, false)]
    [InlineData(640f, 100f, 0.3f, true)]
    public void The_simulated_headset_lands_the_head_over_the_arcs_marker(float x, float y, float lookSeconds, bool moved)
    {
        SimulatedHeadset.Attach(Engine);
        Rig.Placeholder.ChangeID(0);
        Host.Run(1f);
        if (moved)
        {
            Rig.Placeholder.Transform.Position += new Vector3(0.7f, 0f, 0.8f);
            Hold(Key.Q, 0.5f);
        }
        Hold(Key.E, lookSeconds);
        var head = Rig.Placeholder.GetTrackingObject(TrackingDevice.Head)!;
        var start = head.Position;
        Engine.Mouse.FeedPosition(new Vector2(x, y));
        Host.Step(3);

        Engine.Keyboard.FeedKey(Key.W, down: true);
        Host.Step(3);
        var marker = Engine.World.FindByName("WarpPoint", includeInactive: true)!;
        Assert.True(marker.IsActiveInHierarchy);
        var landing = marker.Transform.Position;
        Engine.Keyboard.FeedKey(Key.W, down: false);
        Host.Run(1f);

        Assert.True(Vector3.Distance(start.Flattened(), landing.Flattened()) > 1f);
        Near.Equal(landing.Flattened(), head.Position.Flattened(), 0.01f);
        Assert.Equal(landing.Y + 1.6f, head.Position.Y, 0.05f);
    }

    private void Hold(Key key, float seconds)
    {
        Engine.Keyboard.FeedKey(key, down: true);
        Host.Run(seconds);
        Engine.Keyboard.FeedKey(key, down: false);
        Host.Step();
    }
}
