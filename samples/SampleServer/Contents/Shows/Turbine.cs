/*
 * Models a wind turbine on a hill with a cottage and trees, and turns its rotor. Build merges what
 * stands still into one mesh and gives the rotor its own transform, so the delegate it returns has
 * one angle to set. That angle depends on the time alone, which keeps it right after a seek.
 */
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Scenery.Shapes;

namespace SampleServer.Contents.Shows;

/// <summary>A wind turbine on a hill, and the cottage that it lights. The wind comes from -Z.</summary>
internal static class Turbine
{
    private const float HubHeight = 0.92f, BladeLength = 0.46f, DegreesPerSecond = 90f;

    /// <summary>
    /// At height 0, inside the hill: the tower's lower end, at 0.08, is below the surface, so no
    /// gap shows.
    /// </summary>
    private static readonly Vector3 Foot = new(-0.08f, 0f, 0.04f);
    private static readonly Color Shell = Color.Hex(0xF4F6FA), Red = Color.Hex(0xE2543A);

    public static Action<float> Build(SceneObject root)
    {
        var solid = new Material();
        Mesh.Merge(Hill(), Tower().At(Foot), Cottage().Turned(y: 25f).At(0.3f, 0.06f, -0.14f)).Show("Land", root, solid);
        var rotor = Rotor().Show("Rotor", root, solid).Transform;
        // The rotor is modelled round its own centre and moved to the hub here, so it spins about
        // its axis. It sits on the side that the wind comes from.
        rotor.LocalPosition = Foot + new Vector3(0f, HubHeight, -0.1f);
        return time => rotor.LocalEulerAngles = new Vector3(0f, 0f, -DegreesPerSecond * time);
    }

    private static Mesh Hill() => Mesh.Merge(
        Shape.Lathe(24, (0.12f, 0f), (0.1f, 0.25f), (0.05f, 0.45f), (0f, 0.53f)).Painted(Color.Hex(0x63B56E)),
        Fir().At(-0.36f, 0.06f, -0.12f), Fir().Scaled(0.75f).At(-0.26f, 0.06f, -0.28f), Fir().At(0.24f, 0.07f, 0.26f));

    private static Mesh Fir() =>
        Shape.Lathe(7, (0.2f, 0f), (0.03f, 0.06f), (0.03f, 0.012f), (0f, 0.012f)).Painted(Color.Hex(0x2F7D55));

    private static Mesh Tower() => Mesh.Merge(
        Shape.Lathe(12, (HubHeight, 0.02f), (0.08f, 0.04f)).Painted(Color.Hex(0xAEB9CC)),
        Shape.RoundedBox(0.085f, 0.085f, 0.2f, 0.025f).At(0f, HubHeight, 0.02f).Painted(Color.Hex(0x55699F)));

    /// <summary>
    /// The roof is a square bar turned on its edge by 45 degrees and then flattened to 0.7. Scaled
    /// first, it would be a tilted slab.
    /// </summary>
    private static Mesh Cottage() => Mesh.Merge(
        Shape.Box(0.16f, 0.1f, 0.12f).At(0f, 0.05f, 0f).Painted(Color.Hex(0xFBF3E0)),
        Shape.Box(0.18f, 0.1f, 0.1f).Turned(x: 45f).Scaled(1f, 0.7f, 1f).At(0f, 0.105f, 0f).Painted(Red),
        Shape.Box(0.035f, 0.035f, 0.01f).At(0.04f, 0.05f, -0.06f).OnBothSides().Painted(Color.Hex(0xFFC93C)));

    private static Mesh Rotor() => Mesh.Merge(
        Shape.Ellipsoid(0.04f, 0.04f, 0.06f).Painted(Red),
        Mesh.Merge(Enumerable.Range(0, 3).Select(blade => Blade().Turned(z: 120f * blade))));

    /// <summary>
    /// Both parts have the ring at 0.34 with radius 0.026, so change it in both. The round blade is
    /// flattened before it is turned by 18 degrees for its pitch.
    /// </summary>
    private static Mesh Blade() => Mesh.Merge(
        Shape.Lathe(8, (BladeLength, 0f), (BladeLength - 0.02f, 0.016f), (0.34f, 0.026f)).Painted(Red),
        Shape.Lathe(8, (0.34f, 0.026f), (0.12f, 0.045f), (0.05f, 0.018f), (0f, 0.018f)).Painted(Shell))
        .Scaled(1f, 1f, 0.3f).Turned(y: 18f);
}
