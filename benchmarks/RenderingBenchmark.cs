/*
 * Measures drawing speed, per-frame allocation and the release of GPU resources for a furnished
 * test room. Furnished builds the same room for both passes, and the sample count passed to it is
 * the setting that differs. The second pass ends by destroying the renderers, so its frame rate
 * and allocation must be read before that.
 */
using Qorvane.Desktop;
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using TestKit;

namespace Benchmarks;

/// <summary>A room of about 20,000 triangles at 1280 x 720, with a video screen and a translucent panel in front.</summary>
internal sealed class RenderingBenchmark : IBenchmark
{
    public void Run()
    {
        using (var host = Furnished(samples: 1, out _))
            Report.Figure("Frames a second without anti-aliasing", FrameRate(host), "fps");

        using (var host = Furnished(samples: null, out var window))
        {
            Report.AtLeast(30, "Frames a second", FrameRate(host), "fps");
            Report.AtMost(0, "Allocated by 60 drawn frames", host.AllocatedBytes(60), "bytes");

            // The host and window stay open, so what remains in GpuResourceCount after 3 simulated
            // seconds (steps of 0.1 s) was not let go with its renderer.
            host.Engine.World.FindAll<Renderer>().ForEach(renderer => renderer.Destroy());
            host.Run(3f, delta: 0.1f);
            Report.AtMost(0, "GPU resources left 3 s after their objects", window.GpuResourceCount, "");
        }
    }

    /// <summary>
    /// Turns milliseconds a frame into frames a second: 20 ms gives 1000 / 20 = 50.
    /// </summary>
    private static double FrameRate(TestHost host) => 1000 / Measure.Milliseconds(() => host.Step(), samples: 61);

    private static TestHost Furnished(int? samples, out DesktopWindow window)
    {
        var host = new TestHost();
        window = DesktopWindow.Open(host.Engine, "Benchmark", samples);
        host.Add(new Camera());

        Place(Primitives.Cube(), new Material { DoubleSided = true }, Vector3.Zero, new Vector3(12f, 4f, 18f));
        var ball = Primitives.Sphere();
        for (var i = 0; i < 55; i++)
            Place(ball, Material.Lit(Color.Hex(0x3060D0)),
                new Vector3(i % 11 * 0.7f - 3.5f, -1f, 4f + i / 11), new Vector3(0.6f));

        var video = new Texture(1280, 720) { UsesMipmaps = false };
        // Marking the texture changed in each Update makes it count as new content every frame, as
        // a playing video would.
        host.Engine.Loop.Subscribe(FramePhase.Update, video.MarkChanged);
        Place(Primitives.Quad(), new Material { Shading = Shading.Unlit, Texture = video }, new(0f, 0.5f, 8f), new(5.3f, 3f, 1f));

        var panel = new Material { Shading = Shading.Unlit, AlphaMode = AlphaMode.Blend, Texture = new Texture(1024, 1024) };
        Place(Primitives.Quad(), panel, Vector3.UnitZ, new Vector3(1.6f, 0.9f, 1f));
        return host;
    }

    private static void Place(Mesh mesh, Material material, Vector3 position, Vector3 size)
    {
        var thing = new SceneObject("Thing");
        (thing.Transform.Position, thing.Transform.LocalScale) = (position, size);
        thing.Add(new MeshRenderer { Mesh = mesh, Material = material });
    }
}
