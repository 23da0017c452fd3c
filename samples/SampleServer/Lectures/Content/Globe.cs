/*
 * Builds a globe that opens at the equator, as separate objects under one parent. Half shapes both
 * shells, which share the map that PaintMap draws, and Section makes the flat cut face for each.
 * The core belongs to the southern part, so it stays behind when the returned northern half is
 * moved.
 */
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;
using SampleServer.Studio;
using Scenery.Shapes;
using SkiaSharp;

namespace SampleServer.Lectures.Content;

/// <summary>The orrery's Earth, in two halves with the mantle and the core inside.</summary>
internal static class Globe
{
    public const float Radius = 0.062f;

    /// <summary>
    /// Shared by the shells and the cut faces, so that their rims have equally many sides.
    /// </summary>
    private const int Sides = 18;

    /// <summary>
    /// Rough coasts, in degrees east and north: the Americas, Greenland, Eurasia, Africa, Japan, Sunda and Australia.
    /// </summary>
    private const string Continents =
        "M-165 66L-125 71-92 68-93 58-80 53-74 62-56 52-75 37-81 27-96 28-88 17-76 10-60 " +
        "9-35-7-41-22-57-36-69-55-75-48-70-19-81-5" +
        "-79 6-105 19-123 38-126 50-146 60z M-60 78L-22 80-24 70-44 60z " +
        "M-9 37L-8 44 4 52 20 56 6 60 26 71 60 69 105 77 178 68 160 54 142 57 133 43 " +
        "120 38 122 28 107 20 106 9 92 22 78 8 68 24 " +
        "50 29 59 22 44 13 34 30 35 37 13 43z M-6 35L32 31 43 11 51 11 40-4 38-19 27-34 18-34 9 4-9 5-17 17z " +
        "M130 31L141 35 145 44 140 44 137 38z M96 5L118 6 148-7 108-8z M114-22L131-12 143-12 154-27 147-39 131-32 115-35z";

    /// <returns>The northern half, which can be lifted off.</returns>
    public static Transform Build(SceneObject parent)
    {
        var map = new Material { Texture = ImageCodec.Paint(360, 180, PaintMap) };
        var glow = Material.Unlit(Color.White);
        Half(top: 0.5f).Show("South", parent, map);
        Mesh.Merge(Section(), Shape.Ball(0.3f * Radius, sides: 8).Painted(Color.Hex(0xFFF3B0))).Show("Core", parent, glow);

        var north = Half(top: 0f).Show("North", parent, map);
        // Turned over to face down, and a child of the northern half so that it moves along with
        // it.
        Section().Turned(x: 180f).Show("Section", north.SceneObject, glow);
        return north.Transform;
    }

    /// <param name="top">Where it begins, as a share of the way from pole to pole.</param>
    private static Mesh Half(float top) => Surface.Sheet(Sides, 5, (u, v) =>
    {
        // Runs from 0 at the north pole through 0.5 at the equator to 1 at the south pole; each
        // half covers 0.5 of that. It also serves as the texture's second coordinate, so the two
        // halves share one map without a seam in latitude.
        var down = top + v / 2f;
        var level = Surface.Circle(u) * float.SinPi(down);
        var normal = new Vector3(level.X, float.CosPi(down), level.Y);
        return new Vertex(normal * Radius, normal, new Vector2(u, down));
    });

    private static Mesh Section() => Mesh.Merge(
        Shape.Disc(0.55f * Radius, Sides).Painted(Color.Hex(0xFFB43C)),
        Shape.Band(0.55f * Radius, 0.99f * Radius, Sides).Painted(Color.Hex(0xE2543A))).FaceUp();

    private static void PaintMap(SKCanvas canvas)
    {
        using var coasts = SKPath.ParseSvgPathData(Continents);
        using var land = new SKPaint { Color = Palette.Land, IsAntialias = true };
        using var ice = new SKPaint { Color = Palette.Ink };
        canvas.Clear(Palette.Sea);
        // From here on the units are degrees east and north, at one pixel each: 140 east, 40 north
        // lands on x = 320, y = 50. The coasts and the ice both rely on this.
        canvas.Translate(180f, 90f);
        canvas.Scale(1f, -1f);
        canvas.DrawPath(coasts, land);
        canvas.DrawRect(-180f, 78f, 360f, 12f, ice);
        canvas.DrawRect(-180f, -90f, 360f, 20f, ice);
    }
}
