/*
 * Checks that idle frames allocate nothing and that a frame's cost grows in step with the number
 * of updating components. Cost builds a fresh host for each size and times both a whole frame and
 * a plain loop that does the same work on the same components. The loop's own growth then
 * separates the engine's overhead from the effect of the memory's size.
 */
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

        var (small, large) = (Cost(1_000), Cost(10_000));
        Report.Figure("Frame with 1,000 updating components", small.Frame, "ms");
        Report.Figure("Frame with 10,000 updating components", large.Frame, "ms");

        // Ten times the objects no longer fit the processor's cache, which slows any loop over them.
        var (growth, bareGrowth) = (large.Frame / small.Frame / 10, large.BareLoop / small.BareLoop / 10);
        // One means that the cost is proportional: 0.2 ms for 1,000 and 3 ms for 10,000 would give
        // 3 / 0.2 / 10 = 1.5.
        Report.Figure("Cost per component, 10,000 against 1,000", growth, "x");
        Report.Figure("The same for a bare loop over those components", bareGrowth, "x");
        Report.AtMost(1.5, "The frame's growth against the bare loop's", growth / bareGrowth, "x");
        Report.Figure("Frame against the bare loop, with 10,000", large.Frame / large.BareLoop, "x");
    }

    private static (double Frame, double BareLoop) Cost(int components)
    {
        using var host = Populated(components);
        var followers = host.Engine.World.FindAll<Follower>();
        return (
            Measure.Milliseconds(() => host.Step()),
            Measure.Milliseconds(() => followers.ForEach(static one => one.Follow())));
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
        /// <summary>
        /// After the first call no coordinate is below one, so later calls write the same position
        /// back and every sample does equal work.
        /// </summary>
        public void Follow() => Transform.Position = Vector3.Max(Transform.Position, Vector3.One);

        protected override void Update() => Follow();
    }
}
