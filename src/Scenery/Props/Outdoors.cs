/*
 * Builds distant scenery as merged meshes. Tree and Balloon shade each vertex by how far its
 * normal points up, so tops are lighter than undersides whatever the scene's lamps do. Cloud
 * overlaps three half discs from Puff.
 */
using Qorvane.Maths;
using Qorvane.Rendering;
using Scenery.Shapes;

namespace Scenery.Props;

/// <summary>Things that are only seen from afar, with their light in their colours. Each stands on the origin.</summary>
internal static class Outdoors
{
    /// <summary>About 3 m high.</summary>
    public static Mesh Tree(Color crown) => Mesh.Merge(
        Shape.Lathe(8, (3.1f, 0f), (2.85f, 0.5f), (2.2f, 0.9f), (1.5f, 1f), (1.05f, 0.65f), (0.95f, 0f))
            .Painted(vertex => crown.Shaded(0.94f + 0.12f * vertex.Normal.Y)),
        Shape.Rod(Vector3.Up, Vector3.Zero, radius: 0.11f).Painted(Finish.Walnut));

    /// <summary>Flat, facing +Z, and 2 m wide.</summary>
    public static Mesh Cloud() => Mesh.Merge(Puff(0.42f).At(-0.58f, 0f, 0f), Puff(0.6f), Puff(0.34f).At(0.66f, 0f, 0f));

    /// <summary>About 4 m high, with white stripes.</summary>
    public static Mesh Balloon(Color color)
    {
        // Must be even, or two stripes of one colour would meet where the circle closes.
        const int Stripes = 12;
        // Radius and height, from the crown down to the mouth.
        Vector2[] outline =
            [new(0f, 4f), new(0.7f, 3.85f), new(1.2f, 3.4f), new(1.38f, 2.75f), new(1.2f, 2.05f), new(0.3f, 0.75f)];
        // One stripe, 30 degrees wide, with a column of vertices along each edge. Normals are
        // approximate: level at the widest height, 2.75, tilting up above it and down below.
        var stripe = Surface.Grid(1, outline.Length - 1, (edge, row) =>
        {
            var turn = Quaternion.Euler(0f, 360f * edge / Stripes, 0f);
            return new Vertex(turn * new Vector3(outline[row], 0f),
                turn * new Vector3(1f, outline[row].Y - 2.75f, 0f).Normalized());
        });
        var envelope = Enumerable.Range(0, Stripes)
            .Select(i => stripe.Turned(y: 360f * i / Stripes).Painted(i % 2 == 0 ? color : Finish.Paint));
        // Shading starts from each vertex's own colour, so it has to follow the painting of the
        // stripes.
        return Mesh.Merge(
            Mesh.Merge(envelope).Painted(vertex => vertex.Color.Shaded(0.97f + 0.1f * vertex.Normal.Y)),
            Shape.Rod(new(0.28f, 0.75f, 0f), new(0.17f, 0.3f, 0f), radius: 0.025f, sides: 3).OnBothSides().Painted(Finish.Walnut),
            Shape.Box(0.42f, 0.32f, 0.42f).At(0f, 0.16f, 0f).Painted(Finish.Walnut));
    }

    /// <summary>
    /// Half a turn gives a flat base at y = 0; a radius of 0.6 becomes 1.2 wide and 0.45 high.
    /// </summary>
    private static Mesh Puff(float radius) => Shape.Band(0f, radius, sides: 7, from: 0f, to: 0.5f).Scaled(1f, 0.75f, 1f);
}
