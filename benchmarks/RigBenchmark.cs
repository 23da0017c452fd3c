/*
 * Measures the time and allocation of a frame of the interaction rig, first with desktop input and
 * then with a scripted headset. Each mode gets its own host, so nothing carries over between them.
 * Input and objects are set up before the rig is built, and a simulated second passes before
 * measuring.
 */
using Qorvane.Physics;
using Qorvane.Scenes;
using Qorvane.XR;
using TestKit;
using VRInterface;
using VRInterface.Grabbing;

namespace Benchmarks;

internal sealed class RigBenchmark : IBenchmark
{
    public void Run()
    {
        Run("desktop", headset: false);
        Run("headset", headset: true);
    }

    // With the headset the rig is as busy as it gets without a press: buttons held, the arc drawn, an object highlighted.
    private static void Run(string mode, bool headset)
    {
        using var host = new TestHost();
        new SceneObject("Floor") { Layer = RigBuilder.FloorLayer }.Add(new BoxCollider { Size = new Vector3(50f, 0.01f, 50f) });
        if (headset)
        {
            var xr = new ScriptedXR(host);
            xr.Right.Axis = Vector2.UnitY;
            xr.Right.SetHeld(XRButton.Primary, held: true);
            xr.Left.SetHeld(XRButton.Grip, held: true);

            // The ball sits exactly at the right controller, within reach of its grabbing from the
            // first frame.
            var ball = new SceneObject("Ball") { Transform = { Position = xr.Right.Position } };
            ball.Add(new SphereCollider { Radius = 0.05f });
            ball.Add<GrabbableObject>();
        }
        // Grabbing is switched on with the headset alone, which keeps the desktop figure free of
        // its cost.
        new RigBuilder().Build().Grabbing.Enabled = headset;
        host.Run(1f);

        var cost = Measure.Milliseconds(() => host.Step());
        Report.AtMost(0, $"Allocated by 1,000 frames of the rig, {mode}", host.AllocatedBytes(1_000), "bytes");
        Report.Figure($"Frame of the rig, {mode}", cost, "ms");
    }
}
