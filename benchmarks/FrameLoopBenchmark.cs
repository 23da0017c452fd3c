using Qorvane.Rendering;
using Qorvane.Scenes;
using TestKit;

namespace Benchmarks;

internal sealed class FrameLoopBenchmark : IBenchmark
{
    public void Run()
    {
        using (var host = Populated(5_000))
            Report.AtMost(0, "Allocated by 1,000 idle frames with 5,000 objects", host.AllocatedBytes(1_000), "bytes");

        var (small, large) = (FrameCost(1_000), FrameCost(10_000));
        Report.Figure("Frame with 1,000 updating components", small, "ms");
        Report.Figure("Frame with 10,000 updating components", large, "ms");
        Report.AtMost(1.5, "Cost per component, 10,000 against 1,000", large / small / 10, "x");
    }

    private static double FrameCost(int components)
    {
        using var host = Populated(components);
        return Measure.Milliseconds(() => host.Step());
    }

    private static TestHost Populated(int objects)
    {
        var host = new TestHost();
        var cube = Primitives.Cube();
        for (var i = 0; i < objects; i++)
            host.Add(new Follower()).SceneObject.Add(new MeshRenderer { Mesh = cube });
        host.Step(10);
        return host;
    }

    private sealed class Follower : Component
    {
        protected override void Update() => Transform.Position = Vector3.Max(Transform.Position, Vector3.One);
    }
}
