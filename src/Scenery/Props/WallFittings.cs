/*
 * Builds wall fittings by merging thin boxes, panels and discs. Flat layers are set a few
 * millimetres apart in Z, because surfaces at the same depth would flicker. Frame is the common
 * border of Window, Door and Chalkboard and comes unpainted, so its callers choose the colour.
 */
using Qorvane.Maths;
using Qorvane.Rendering;
using Scenery.Shapes;

namespace Scenery.Props;

/// <summary>
/// Things that hang on a wall, centred on the origin and facing +Z. Each lists its layers from the front to the back.
/// </summary>
internal static class WallFittings
{
    /// <summary>Four bars round an opening of that size.</summary>
    public static Mesh Frame(float width, float height, float bar, float depth) => Mesh.Merge(
        Shape.Box(bar, height, depth).At((width + bar) / 2f, 0f, 0f).OnBothSides(),
        Shape.Box(width + 2f * bar, bar, depth).At(0f, (height + bar) / 2f, 0f),
        Shape.Box(width + 2f * bar, bar, depth).At(0f, -(height + bar) / 2f, 0f));

    /// <summary>
    /// There is no pane, so the opening can be seen through. The crossbar lies a quarter of the
    /// height below the top, and the sill reaches 0.06 past the frame on either side.
    /// </summary>
    public static Mesh Window(float width, float height) => Mesh.Merge(
        Frame(width, height, bar: 0.06f, depth: 0.08f),
        Shape.Box(0.04f, height, 0.04f),
        Shape.Box(width, 0.04f, 0.04f).At(0f, height / 4f, 0f),
        Shape.Box(width + 0.24f, 0.04f, 0.16f).At(0f, -height / 2f - 0.07f, 0.06f)).Painted(Finish.Paint);

    /// <summary>Stands on the origin.</summary>
    public static Mesh Door() => Mesh.Merge(
        Shape.Box(0.14f, 0.025f, 0.05f).At(0.33f, -0.05f, 0.06f).Painted(Finish.Steel),
        Shape.Panel(0.24f, 0.8f).At(0f, 0.42f, 0.045f).Painted(Color.Hex(0xD3EAF2)),
        Shape.Panel(0.95f, 2.1f).At(0f, 0f, 0.04f).Painted(Finish.Oak),
        Frame(0.95f, 2.1f, bar: 0.07f, depth: 0.12f).Painted(Finish.Paint)).At(0f, 1.05f, 0f);

    /// <summary>
    /// From the case's front at 0.03, face, marks and hands follow in steps of 0.002. Each mark is
    /// moved out to 0.16 before it is turned, which carries it round the centre.
    /// </summary>
    public static Mesh Clock() => Mesh.Merge(
        Mesh.Merge(Hand(0.1f, degrees: -55f), Hand(0.145f, degrees: 60f)).Painted(Finish.Graphite),
        Mesh.Merge(Enumerable.Range(0, 12).Select(hour =>
            Shape.Panel(0.014f, 0.028f).At(0f, 0.16f, 0.034f).Turned(z: 30f * hour))).Painted(Finish.Steel),
        Shape.Disc(0.19f, sides: 24).At(0f, 0f, 0.032f),
        Shape.Cylinder(0.22f, 0.03f, sides: 24).Turned(x: 90f).Painted(Finish.Graphite));

    /// <summary>A green board with an orbit and a bar chart left on it in chalk.</summary>
    public static Mesh Chalkboard(float width, float height)
    {
        var slate = Color.Hex(0x2F5750);
        // The ring is squashed before it is tilted. The planet sits on the end of its long axis:
        // 0.4325 at 18 degrees gives about (-0.41, 0.13), so a new tilt needs a new position.
        var orbit = Mesh.Merge(
            Shape.Band(0.07f, 0.086f, sides: 14),
            Shape.Band(0.42f, 0.445f, sides: 24).Scaled(1f, 0.55f, 1f).Turned(z: -18f),
            Shape.Disc(0.04f).At(-0.41f, 0.13f, 0f));
        // Each line ends at x = 0 before scaling, so only its other end moves, giving lengths of
        // 0.36 to 0.6.
        var notes = Mesh.Merge(Enumerable.Range(0, 4).Select(line =>
            Shape.Panel(1f, 0.016f).At(-0.5f, -0.11f * line, 0f).Scaled(0.36f + 0.24f * Finish.Scatter(line + 1), 1f, 1f)));
        // Raising each bar by half its height stands them all on y = 0. The numbers 3, 5, 7 and 9
        // pick four different colours.
        var chart = Mesh.Merge(Enumerable.Range(1, 4).Select(bar =>
            Shape.Panel(0.09f, 0.1f * bar).At(-0.14f * bar, 0.05f * bar, 0f).Painted(Finish.Assorted(bar * 2 + 1))));
        // These places do not follow the board's size; the drawing needs roughly 1.7 by 1.4 to
        // stay inside the frame.
        var chalk = Mesh.Merge(
            orbit.At(0.35f, 0.42f, 0f), notes.At(-0.25f, 0.6f, 0f), notes.At(0.75f, -0.25f, 0f), chart.At(-0.1f, -0.62f, 0f));
        // Blending 62 percent of the way from slate keeps each chalk colour but lets the board
        // show through.
        return Mesh.Merge(
            chalk.Painted(vertex => Color.Lerp(slate, vertex.Color, 0.62f)).At(0f, 0f, 0.024f),
            Shape.Panel(width, height).At(0f, 0f, 0.02f).Painted(slate),
            Frame(width, height, bar: 0.05f, depth: 0.07f).Painted(Finish.Birch));
    }

    /// <summary>A framed print of a sun behind two mountains.</summary>
    public static Mesh Picture(Color sky) => Mesh.Merge(
        Shape.Band(0f, 0.3f, sides: 2, from: 0f, to: 0.5f).At(0.1f, -0.3f, 0.026f).Painted(sky.Shaded(0.5f)),
        Shape.Band(0f, 0.26f, sides: 2, from: 0f, to: 0.5f).Scaled(1f, 1.6f, 1f).At(-0.14f, -0.3f, 0.024f)
            .Painted(sky.Shaded(0.72f)),
        Shape.Disc(0.09f, sides: 16).At(0.18f, 0.12f, 0.022f).Painted(Finish.Paint),
        Shape.Panel(0.8f, 0.6f).At(0f, 0f, 0.02f).Painted(sky),
        Shape.Box(0.9f, 0.7f, 0.03f).Painted(Finish.Paint));

    /// <summary>
    /// The 0.42 leaves a short tail behind the pivot: a hand of 0.1 runs from -0.008 to 0.092.
    /// </summary>
    private static Mesh Hand(float length, float degrees) =>
        Shape.Panel(0.016f, length).At(0f, length * 0.42f, 0.036f).Turned(z: degrees);
}
