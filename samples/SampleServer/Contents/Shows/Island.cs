/*
 * Models a small island and animates a water cycle over it. Build creates the meshes under the
 * given root and returns an action that poses the cloud, vapour and rain for a time in seconds.
 * Each pose follows from that time alone, so nothing is carried over between calls and times may
 * be skipped or repeated.
 */
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Scenery.Shapes;

namespace SampleServer.Contents.Shows;

/// <summary>A mountain by the sea, where a cloud forms, drifts inland and rains itself out. Its front is towards -Z.</summary>
internal static class Island
{
    private const float SeaLevel = 0.07f, CloudHeight = 0.98f;
    private const int Drops = 7;

    /// <summary>Seconds, chosen so that the cloud drifts and then rains just as the guide says so.</summary>
    private const float Cycle = 12f, HeadStart = 9.6f;

    private static readonly Color Water = Color.Hex(0x3C9BEA), Grass = Color.Hex(0x63B56E), Rock = Color.Hex(0x9A8F8A);
    private static readonly Vector3 Summit = new(0.18f, 0.6f, 0.08f);

    public static Action<float> Build(SceneObject root)
    {
        var solid = new Material();
        Land().Show("Land", root, solid);
        Shape.Ball(0.11f, sides: 14).At(-0.45f, 1.2f, 0.2f).Show("Sun", root, Material.Unlit(Color.Hex(0xFFC93C)));
        var cloud = Cloud().Show("Cloud", root, new Material { Emission = Color.Hex(0xB5BDD1) }).Transform;
        var vapour = Specks("Vapour", Shape.Ball(0.018f, sides: 6), Color.Hex(0x8FD8FF));
        var rain = Specks("Rain", Shape.Ellipsoid(0.013f, 0.034f, 0.013f, sides: 6), Color.Hex(0x3FA4FF));

        return time =>
        {
            // Runs from 0 to 1 once a cycle. At time 0 it is 9.6 / 12 = 0.8, in the middle of the
            // rain, and at 2.4 s a new cycle begins.
            var phase = (time + HeadStart) / Cycle % 1f;
            // The cloud grows until phase 0.3, drifts from the sea to the summit until 0.6, and
            // shrinks from 0.85 on.
            var place = new Vector3(float.Lerp(-0.3f, Summit.X, Ease(0.3f, 0.6f)), CloudHeight, 0f);
            (cloud.LocalPosition, cloud.LocalScale) = (place, Size(Ease(0f, 0.3f) - Ease(0.85f, 1f)));
            for (var i = 0; i < Drops; i++)
            {
                // The integer division gives 3, so i - 3 runs from -3 to 3 and the drops lie
                // evenly about the middle. The remainder spreads them over three rows in depth.
                var across = new Vector3(0.045f * (i - Drops / 2), 0f, -0.06f * (i % 3));
                // The steps of 0.37 keep the specks from moving in line. A speck of vapour takes
                // about 3.3 s to rise, a raindrop about 0.8 s to fall.
                var (risen, fallen) = ((0.3f * time + 0.37f * i) % 1f, (1.2f * time + 0.37f * i) % 1f);
                vapour[i].LocalPosition = across + new Vector3(-0.3f, float.Lerp(SeaLevel, CloudHeight, risen), 0f);
                // Smallest at the sea and at the cloud, largest half way, which hides the jump
                // back down.
                vapour[i].LocalScale = Size(float.SinPi(risen));
                // Built on the cloud's place, so the rain keeps under it during the last of the
                // drift.
                rain[i].LocalPosition = across + place with { Y = float.Lerp(CloudHeight, 0.3f, fallen) };
                rain[i].LocalScale = Size(Ease(0.55f, 0.6f) - Ease(0.88f, 0.93f));
            }

            // Goes smoothly from 0 to 1 between two phases. One Ease less a later one therefore
            // gives something that appears, stays and goes.
            float Ease(float from, float to) => Scalar.SmoothStep(Scalar.InverseLerp(from, to, phase));
        };

        Transform[] Specks(string name, Mesh mesh, Color color)
        {
            var material = Material.Unlit(color);
            return [.. Enumerable.Range(0, Drops).Select(i => mesh.Show(name + i, root, material).Transform)];
        }
    }

    // Never quite 0, which a transform cannot invert.
    private static Vector3 Size(float share) => new(MathF.Max(share, 0.001f));

    private static Mesh Land() => Mesh.Merge(
        Shape.Cylinder(0.53f, SeaLevel, sides: 28).Painted(Water),
        Shape.Lathe(14, (0.1f, 0f), (0.1f, 0.3f), (SeaLevel, 0.34f)).At(Summit.Flattened()).Painted(Color.Hex(0xF0DCA6)),
        Peak().At(Summit.Flattened()),
        Peak().Scaled(0.6f).At(0.33f, 0.04f, -0.08f),
        Shape.Tube(5, (new(0.16f, 0.44f, 0f), 0.008f), (new(0.11f, 0.3f, -0.05f), 0.014f), (new(0.11f, 0.18f, -0.13f), 0.018f),
            (new(0.03f, 0.11f, -0.17f), 0.022f), (new(-0.04f, 0.06f, -0.24f), 0.03f)).Painted(Water));

    /// <summary>
    /// Neighbouring bands repeat the same height and radius where they meet. Change both together,
    /// or a gap opens between snow, rock and grass.
    /// </summary>
    private static Mesh Peak() => Mesh.Merge(
        Shape.Lathe(9, (Summit.Y, 0f), (0.46f, 0.075f)),
        Shape.Lathe(9, (0.46f, 0.075f), (0.28f, 0.155f)).Painted(Rock),
        Shape.Lathe(9, (0.28f, 0.155f), (0.17f, 0.22f), (0.09f, 0.3f)).Painted(Grass));

    private static Mesh Cloud() => Mesh.Merge(
        Shape.Ball(0.12f).At(0f, 0.04f, 0f),
        Shape.Ball(0.085f).At(0.13f, 0f, 0f).OnBothSides(),
        Shape.Ball(0.08f).At(0.02f, -0.01f, -0.08f)).Painted(Color.Hex(0xDCE3F0));
}
