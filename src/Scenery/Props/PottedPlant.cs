using Qorvane.Maths;
using Qorvane.Rendering;
using Scenery.Shapes;

namespace Scenery.Props;

internal static class PottedPlant
{
    /// <summary>Stands on the origin, about 1.2 m high.</summary>
    public static Mesh Build(Color pot, int leaves = 11)
    {
        // The golden angle keeps any leaf from standing right over another.
        const float LeafTurn = 137.5f;
        return Mesh.Merge(
            Shape.Lathe(10, (0.33f, 0.15f), (0.36f, 0.17f), (0.34f, 0.19f), (0.12f, 0.17f), (0f, 0.12f)).Painted(pot),
            Shape.Disc(0.16f, sides: 10).FaceUp().At(0f, 0.335f, 0f).Painted(Finish.Walnut.Shaded(0.5f)),
            Mesh.Merge(Enumerable.Range(0, leaves).Select(i => Leaf(outwards: (float)i / leaves).Turned(y: i * LeafTurn)))
                .At(0f, 0.32f, 0f));
    }

    /// <param name="outwards">0 for the upright leaves at the heart, 1 for the short ones that hang over the rim.</param>
    private static Mesh Leaf(float outwards)
    {
        var (length, lean) = (0.92f - 0.4f * outwards, 0.12f + 0.6f * outwards);
        (float Along, float Width)[] outline = [(1f, 0f), (0.75f, 0.085f), (0.45f, 0.055f), (0f, 0.012f)];
        var blade = Surface.Loft(
            from at in outline
            let midrib = new Vector3(0f, at.Along, lean * at.Along * at.Along) * length
            select Surface.Ring(4, midrib, Vector3.Right * at.Width, Vector3.Forward * at.Width / 5f));
        return blade.Painted(vertex => Finish.Leaf.Shaded(0.7f + 0.5f * vertex.Position.Y / length - 0.12f * outwards));
    }
}
