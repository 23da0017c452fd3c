/*
 * Models the coat as a stack of ellipses and lays shirt, lapels, buttons and neckwear over its
 * front. Sections is the only source of the body's shape: SectionAt interpolates it, Coat lofts
 * rings from it, and Cloth and OnFront place whatever is worn on that same surface, so a changed
 * section moves coat and clothing together. A layer number sets how far a piece stands off the
 * coat, which keeps overlapping pieces apart.
 */
using Qorvane.Maths;
using Qorvane.Rendering;
using Scenery.Shapes;

namespace Scenery.Figures;

/// <summary>The coat, and what is worn on its front.</summary>
internal static class Torso
{
    private const int Sides = 16;
    /// <summary>
    /// Also the upper limit of SectionAt, which throws for any greater height.
    /// </summary>
    private const float Collar = 1.312f;

    /// <summary>The height at which the coat's two sides meet over the shirt.</summary>
    private const float Fastening = 1.05f;

    /// <summary>Metres between two layers of cloth.</summary>
    private const float Layer = 0.003f;

    /// <summary>Ellipses from the collar down to the hem of the longest coat.</summary>
    private static readonly Section[] Sections =
    [
        new(Collar, 0.052f, 0.05f),
        new(1.294f, 0.12f, 0.07f),
        new(1.255f, 0.158f, 0.088f),
        new(1.18f, 0.158f, 0.104f),
        new(1.08f, 0.146f, 0.106f),
        new(0.98f, 0.138f, 0.102f),
        new(0.88f, 0.156f, 0.108f),
        new(0.78f, 0.172f, 0.114f),
        new(0.56f, 0.196f, 0.128f),
    ];

    public static Mesh Build(FigureLook look)
    {
        // The pelvis reaches up to 0.89, above even the waistcoat's hem, so no gap opens at the
        // waist.
        var hem = look.CoatCut switch { CoatCut.LabCoat => 0.56f, CoatCut.Waistcoat => 0.86f, _ => 0.78f };
        var seam = look.Coat.Shaded(0.74f);
        // Layers run from shirt front, seam and buttons at 1 over lapels at 2 and neckwear at 3 to
        // the collar's points at 4. Paired pieces are modelled for one side and mirrored.
        return Mesh.Merge(
            Coat(hem).Painted(look.Coat),
            Pelvis().Painted(look.Trousers),
            ShirtFront().OnBothSides().Painted(look.Shirt.Shaded(0.94f)),
            Cloth(layer: 1, new(Fastening, -0.002f, 0.002f), new(hem, -0.004f, 0.004f)).Painted(seam),
            look.CoatCut == CoatCut.Waistcoat ? new Mesh() : Lapel().OnBothSides().Painted(look.Coat.Shaded(0.84f)),
            Cloth(layer: 1, new(0.925f, 0.06f, 0.12f), new(0.91f, 0.06f, 0.12f)).OnBothSides().Painted(seam),
            Mesh.Merge(Button(1.02f), Button(0.96f)).Painted(look.Coat.Shaded(0.5f)),
            ShirtCollar().Painted(look.Shirt),
            Neckpiece(look.Neckwear).Painted(look.Accent));
    }

    private static Mesh Coat(float hem)
    {
        Vector3[][] rings =
            [.. HeightsBetween(Collar, hem).Select(SectionAt).Select(at => Ring(at.Y, at.HalfWidth, at.HalfDepth))];
        // The second loft closes the underside, from the hem's own ring to a single point 2 cm
        // higher inside the coat.
        return Mesh.Merge(Surface.Loft(rings), Surface.Loft([rings[^1], Ring(hem + 0.02f, 0f, 0f)]));
    }

    /// <summary>Level normals light it like the legs, so that no seam shows between them.</summary>
    private static Mesh Pelvis() =>
        Surface.Loft([Ring(0.89f, 0.146f, 0.1f), Ring(0.82f, 0.155f, 0.098f), Ring(0.76f, 0.13f, 0.068f), Ring(0.73f, 0f, 0f)])
            .Reshaped(vertex => vertex with { Normal = (vertex.Normal * new Vector3(1f, 0.1f, 1f)).Normalized() });

    /// <summary>
    /// Half sizes of zero draw the ring together into a point, which closes the end of a loft.
    /// </summary>
    private static Vector3[] Ring(float y, float halfWidth, float halfDepth) =>
        Surface.Ring(Sides, Vector3.Up * y, Vector3.Right * halfWidth, Vector3.Forward * halfDepth);

    /// <summary>
    /// Starts at X = 0 so that the mirrored halves meet, and narrows to nothing at the fastening,
    /// where the seam takes over.
    /// </summary>
    private static Mesh ShirtFront() => Cloth(layer: 1, new(Collar, 0f, 0.042f), new(1.255f, 0f, 0.056f), new(Fastening, 0f, 0f));

    /// <summary>
    /// The inner edge overlaps the shirt: at 1.255 it starts at 0.052, while the shirt runs to
    /// 0.056.
    /// </summary>
    private static Mesh Lapel() => Cloth(layer: 2,
        new(1.305f, 0.044f, 0.062f), new(1.255f, 0.052f, 0.092f), new(1.2f, 0.038f, 0.088f), new(Fastening, 0f, 0.006f));

    /// <summary>
    /// Spans X 0.008 to 0.024, clear of the seam, which is at most 0.004 wide to either side.
    /// </summary>
    private static Mesh Button(float y) => Shape.Disc(0.008f, sides: 8).At(OnFront(0.016f, y, layer: 1).Position);

    /// <summary>
    /// The band rises above the highest section, so it is turned around the neck instead of being
    /// laid on the body.
    /// </summary>
    private static Mesh ShirtCollar() => Mesh.Merge(
        Shape.Lathe(12, (1.33f, 0.044f), (1.328f, 0.052f), (1.298f, 0.06f)),
        Cloth(layer: 4, new(1.308f, 0.006f, 0.05f), new(1.264f, 0.036f, 0.044f)).OnBothSides());

    private static Mesh Neckpiece(Neckwear neckwear)
    {
        // Knot and bow both hang on this point, so they move together.
        var throat = OnFront(0f, 1.288f, layer: 3).Position;
        var knot = Shape.Ellipsoid(0.014f, 0.015f, 0.011f, sides: 6).At(throat);
        return neckwear switch
        {
            Neckwear.Tie => Mesh.Merge(knot,
                Cloth(layer: 3, new(1.28f, -0.008f, 0.008f), new(1.13f, -0.02f, 0.02f), new(1.1f, 0f, 0f))),
            Neckwear.BowTie => Mesh.Merge(knot, Shape.Lathe(6, (0.05f, 0f), (0.046f, 0.024f), (0f, 0.005f))
                .Turned(z: 90f).Scaled(1f, 1f, 0.5f).At(throat + Vector3.Forward * 0.004f).OnBothSides()),
            _ => new Mesh(),
        };
    }

    /// <summary>A piece of cloth that lies on the front, outlined from the top down.</summary>
    private static Mesh Cloth(int layer, params Width[] outline)
    {
        // It takes a row wherever it or the body below it changes direction.
        float[] heights = [.. HeightsBetween(outline[0].Y, outline[^1].Y).Union(outline.Select(at => at.Y)).OrderDescending()];
        // For the tie the heights are 1.28, 1.255, 1.18, 1.13 and 1.1, which makes four rows. The
        // middle column lets the cloth bulge with the body.
        return Surface.Grid(2, heights.Length - 1, (column, row) =>
        {
            var y = heights[row];
            // Needs an outline in descending order. The tie at 1.18 lies two thirds of the way
            // from 1.28 to 1.13, so its half width is 0.016.
            var (above, below) = (outline.Last(at => at.Y >= y), outline.First(at => at.Y <= y));
            var t = Scalar.InverseLerp(above.Y, below.Y, y);
            var (from, to) = (float.Lerp(above.From, below.From, t), float.Lerp(above.To, below.To, t));
            return OnFront(float.Lerp(from, to, column / 2f), y, layer);
        });
    }

    /// <summary>
    /// X must stay within the section's half width, or the square root gives NaN.
    /// </summary>
    private static Vertex OnFront(float x, float y, int layer)
    {
        var section = SectionAt(y);
        var across = x / section.HalfWidth;
        var forward = MathF.Sqrt(1f - across * across);
        // Positive where the body deepens downwards, which tips the normal up.
        var slope = (SectionAt(y - 0.01f).HalfDepth - section.HalfDepth) / 0.01f;
        var normal = new Vector3(across * section.HalfDepth / section.HalfWidth, slope, forward).Normalized();
        return new Vertex(new Vector3(x, y, forward * section.HalfDepth) + normal * layer * Layer, normal);
    }

    /// <summary>
    /// The strict comparisons keep an end that is itself a section's height from appearing twice.
    /// </summary>
    private static IEnumerable<float> HeightsBetween(float top, float bottom) =>
        [top, .. Sections.Select(section => section.Y).Where(y => y < top && y > bottom), bottom];

    private static Section SectionAt(float y)
    {
        // Below the last section, where OnFront's slope looks 1 cm under the longest hem, both
        // picks are that section and the shape stays constant. At 0.86 the result lies a fifth of
        // the way from 0.88 to 0.78, with a half width of 0.1592.
        var (above, below) = (Sections.Last(at => at.Y >= y), Sections.FirstOrDefault(at => at.Y <= y, Sections[^1]));
        var t = Scalar.InverseLerp(above.Y, below.Y, y);
        return new Section(y, float.Lerp(above.HalfWidth, below.HalfWidth, t), float.Lerp(above.HalfDepth, below.HalfDepth, t));
    }

    /// <summary>
    /// SectionAt relies on the table being sorted from the top down.
    /// </summary>
    private sealed record Section(float Y, float HalfWidth, float HalfDepth);

    /// <summary>From one X to another at a height.</summary>
    private sealed record Width(float Y, float From, float To);
}
