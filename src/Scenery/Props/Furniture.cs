/*
 * Builds classroom furniture as single meshes, from simple shapes placed in metres with the floor
 * at y = 0. Parts are painted before they are merged, so one mesh can carry several colours. Legs
 * and cupboards are made once for the +X side and mirrored by OnBothSides. Sideboard fills its
 * middle through Shelf, which calls Book; a book's number alone decides its size and colour, so a
 * rebuilt piece looks the same.
 */
using Qorvane.Maths;
using Qorvane.Rendering;
using Scenery.Shapes;

namespace Scenery.Props;

/// <summary>Things that stand on the floor at the origin and face +Z.</summary>
internal static class Furniture
{
    /// <summary>
    /// Heights are those of the upper surface: the seat is 0.05 thick and centred 0.025 lower, so
    /// its top lies at 0.44.
    /// </summary>
    public const float SeatHeight = 0.44f;
    public const float DeskHeight = 0.64f;
    public const float StandHeight = 0.56f;

    public static Mesh Chair(Color color) => Mesh.Merge(
        Shape.RoundedBox(0.42f, 0.05f, 0.4f, radius: 0.024f).At(0f, SeatHeight - 0.025f, 0f).Painted(color),
        Shape.RoundedBox(0.4f, 0.17f, 0.04f, radius: 0.019f).Turned(x: -8f).At(0f, 0.66f, -0.215f).Painted(color),
        Mesh.Merge(
            Shape.Rod(new(0.17f, 0.4f, 0.15f), new(0.19f, 0f, 0.19f), radius: 0.014f),
            Shape.Rod(new(0.15f, 0.6f, -0.2f), new(0.19f, 0f, -0.2f), radius: 0.014f)).OnBothSides().Painted(Finish.Steel));

    /// <param name="number">Picks the notebook that lies on it.</param>
    public static Mesh Desk(int number) => Mesh.Merge(
        Shape.Box(0.15f, 0.016f, 0.21f).Turned(y: 30f * Finish.Scatter(number) - 15f).At(0.29f, DeskHeight + 0.008f, 0.02f)
            .Painted(Finish.Assorted(number)),
        Shape.RoundedBox(0.86f, 0.04f, 0.48f, radius: 0.016f).At(0f, DeskHeight - 0.02f, 0f).Painted(Finish.Birch),
        Shape.Box(0.72f, 0.06f, 0.36f).At(0f, DeskHeight - 0.07f, 0f).Painted(Finish.Paint),
        Mesh.Merge(
            Shape.Rod(new(0.35f, 0.6f, 0.17f), new(0.39f, 0f, 0.2f), radius: 0.018f),
            Shape.Rod(new(0.35f, 0.6f, -0.17f), new(0.39f, 0f, -0.2f), radius: 0.018f)).OnBothSides().Painted(Finish.Paint));

    /// <summary>
    /// The emblem sits at z = 0.192, just clear of the front panel, which ends at 0.19. The ball
    /// must share the last point of the tube to stay on the microphone's end.
    /// </summary>
    public static Mesh Podium() => Mesh.Merge(
        Shape.RoundedBox(0.66f, 0.05f, 0.46f, radius: 0.018f).Turned(x: -10f).At(0f, 0.98f, 0f).Painted(Finish.Walnut),
        Shape.Band(0.055f, 0.075f, sides: 16).At(0f, 0.68f, 0.192f).Painted(Finish.Mustard),
        Shape.Box(0.36f, 0.74f, 0.02f).At(0f, 0.52f, 0.18f).Painted(Finish.Indigo),
        Shape.RoundedBox(0.54f, 0.94f, 0.36f, radius: 0.03f).At(0f, 0.5f, 0f).Painted(Finish.Birch),
        Shape.RoundedBox(0.62f, 0.06f, 0.44f, radius: 0.018f).At(0f, 0.03f, 0f).Painted(Finish.Walnut),
        Mesh.Merge(
            Shape.Tube(4, (new(0.2f, 1f, 0.14f), 0.007f), (new(0.19f, 1.12f, 0.1f), 0.007f), (new(0.14f, 1.19f, 0f), 0.007f)),
            Shape.Ball(0.02f, sides: 6).At(0.14f, 1.19f, 0f)).Painted(Finish.Graphite));

    /// <summary>
    /// The foot's profile runs from top to bottom as height and radius. Its first height matches
    /// where the round top is placed, so move both together or a gap opens.
    /// </summary>
    public static Mesh Stand() => Mesh.Merge(
        Shape.Cylinder(0.34f, 0.04f, sides: 20).At(0f, StandHeight - 0.04f, 0f).Painted(Finish.Walnut),
        Shape.Lathe(14, (StandHeight - 0.04f, 0.14f), (0.42f, 0.05f), (0.14f, 0.05f), (0.03f, 0.2f), (0f, 0.24f))
            .Painted(Finish.Paint));

    /// <summary>Low and open, with its back at the origin: books in the middle, a cupboard to either side.</summary>
    public static Mesh Sideboard()
    {
        const float Width = 2f, Height = 0.72f, Depth = 0.34f, Door = 0.56f;
        // The knob is off centre at x = -0.2. Moved out by 0.72 it lands at 0.52, and mirrored at
        // -0.52, so both knobs are on the side towards the books.
        var cupboard = Mesh.Merge(
            Shape.Disc(0.018f, sides: 8).At(-0.2f, 0.14f, Depth / 2f + 0.002f).Painted(Finish.Walnut),
            Shape.Box(Door, Height, Depth).Painted(Finish.Paint));
        // The parts are centred in depth until the last step moves them forward by half of it,
        // which brings the backs of the cupboards to z = 0.
        return Mesh.Merge(
            Shape.RoundedBox(Width + 0.06f, 0.04f, Depth + 0.04f, radius: 0.012f).At(0f, Height + 0.02f, 0f).Painted(Finish.Oak),
            cupboard.At((Width - Door) / 2f, Height / 2f, 0f).OnBothSides(),
            Shelf(first: 0).At(0f, 0.04f, 0f),
            Shelf(first: 17).At(0f, 0.38f, 0f),
            Shape.Panel(Width, Height).At(0f, Height / 2f, -0.12f).Painted(Finish.Walnut.Shaded(0.7f))).At(0f, 0f, Depth / 2f);

        // The board is centred on its origin, so books stand at its upper face, 0.02. They span x
        // = -0.415 to 0.295, inside the 0.88 left between the cupboards.
        static Mesh Shelf(int first) => Mesh.Merge(
            Mesh.Merge(Enumerable.Range(0, 9).Select(i => Book(first + i).At(0.08f * i - 0.38f, 0.02f, 0.04f))),
            Shape.Box(Width - 2f * Door, 0.04f, Depth).Painted(Finish.Oak));
    }

    private static Mesh Book(int number)
    {
        // Ranges from 0.19 to 0.27. The lower shelf has 0.3 of clear height, so much taller books
        // would run into the board above.
        var height = 0.19f + 0.08f * Finish.Scatter(number);
        // Steps of 3 through five colours give 0, 3, 1, 4, 2, so five books in a row all differ.
        return Shape.Box(0.07f, height, 0.18f).At(0f, height / 2f, 0f).Painted(Finish.Assorted(number * 3));
    }
}
