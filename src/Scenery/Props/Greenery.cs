using Qorvane.Maths;
using Qorvane.Rendering;
using Scenery.Shapes;

namespace Scenery.Props;

/// <summary>Plants and what else is seen outdoors. Each stands on the origin.</summary>
internal static class Greenery
{
    /// <summary>About 1.2 m high.</summary>
    public static Mesh PottedPlant(Color pot, int leaves = 11)
    {
        // The golden angle keeps any leaf from standing right over another.
        const float LeafTurn = 137.5f;
        return Mesh.Merge(
            Shape.Lathe(10, (0.33f, 0.15f), (0.36f, 0.17f), (0.34f, 0.19f), (0.12f, 0.17f), (0f, 0.12f)).Painted(pot),
            Shape.Disc(0.16f, sides: 10).FaceUp().At(0f, 0.335f, 0f).Painted(Finish.Walnut.Shaded(0.5f)),
            Mesh.Merge(Enumerable.Range(0, leaves).Select(i => Leaf(outwards: (float)i / leaves).Turned(y: i * LeafTurn)))
                .At(0f, 0.32f, 0f));
    }

    /// <summary>About 3 m high.</summary>
    public static Mesh Tree(Color crown) => Mesh.Merge(
        Shape.Lathe(8, (3.1f, 0f), (2.85f, 0.5f), (2.2f, 0.9f), (1.5f, 1f), (1.05f, 0.65f), (0.95f, 0f))
            .Painted(vertex => crown.Shaded(0.94f + 0.12f * vertex.Normal.Y)),
        Shape.Rod(Vector3.Up, Vector3.Zero, radius: 0.11f).Painted(Finish.Walnut));

    /// <summary>Flat, facing +Z, and 2 m wide.</summary>
    public static Mesh Cloud() => Mesh.Merge(Puff(0.42f).At(-0.58f, 0f, 0f), Puff(0.6f), Puff(0.34f).At(0.66f, 0f, 0f));

    private static Mesh Puff(float radius) => Shape.Band(0f, radius, sides: 7, from: 0f, to: 0.5f).Scaled(1f, 0.75f, 1f);

    /// <param name="outwards">0 for the upright leaves at the heart, 1 for the short ones that hang over the rim.</param>
    private static Mesh Leaf(float outwards)
    {
        var (length, lean) = (0.92f - 0.4f * outwards, 0.12f + 0.6f * outwards);
        (float Along, float Width)[] outline = [(0f, 0.012f), (0.45f, 0.055f), (0.75f, 0.085f), (1f, 0f)];
        var blade = Surface.Loft(outline.Reverse().Select(at => Surface.Ring(
            4, new Vector3(0f, at.Along, lean * at.Along * at.Along) * length, Vector3.Right * at.Width, Vector3.Forward * at.Width / 5f)));
        return blade.Painted(vertex => Finish.Leaf.Shaded(0.7f + 0.5f * vertex.Position.Y / length - 0.12f * outwards));
    }
}
