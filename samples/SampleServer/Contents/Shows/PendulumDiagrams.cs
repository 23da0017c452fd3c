/*
 * Draws four pendulum diagrams, each for one moment in time. Row, Energy, Mass and Length set out
 * a beam and their own labels or bars, and leave the pendulums to Hang. Hang takes its angle from
 * Pendulums.Swing, so pendulums of equal length move together in every diagram. Nothing is kept
 * between calls.
 */
using SampleServer.Studio;
using SkiaSharp;
using static SampleServer.Studio.Palette;

namespace SampleServer.Contents.Shows;

internal static class PendulumDiagrams
{
    private const float Ceiling = -150f, UnitsPerMetre = 260f, SwingDegrees = 24f;

    public static void Row(Sketch sketch, float time)
    {
        SKColor[] colors = [Coral, Gold, Land, Sky, Sea];
        Beam(sketch, 0f, 760f);
        // Lengths grow from 0.5 to 1.02 m, so the periods differ and the row drifts out of step.
        for (var i = 0; i < colors.Length; i++)
            Hang(sketch, -300f + 150f * i, length: 0.5f + 0.13f * i, radius: 27f, colors[i], time);
    }

    public static void Energy(Sketch sketch, float time)
    {
        const float Floor = 110f, Tallest = 250f;
        Beam(sketch, -250f, 200f);
        Hang(sketch, -250f, length: 1f, radius: 28f, Ink, time);
        // Squaring drops the sign, so both ends of the swing count as high. At a swing of 0 the
        // height is 0 and the speed bar is full; at 1 or -1 it is the other way round.
        var height = MathF.Pow(Pendulums.Swing(1f, time), 2f);
        Bar(70f, height, "Height 高さ", Sky);
        Bar(300f, 1f - height, "Speed 速さ", Gold);

        void Bar(float x, float share, string name, SKColor color)
        {
            sketch.Box(new(x, Floor - Tallest / 2f), new(110f, Tallest), Card, corner: 10f);
            // The centre moves up by half the bar's height, so its foot stays on the floor: a
            // share of 0.4 is 100 tall and spans 10 to 110.
            sketch.Box(new(x, Floor - share * Tallest / 2f), new(110f, share * Tallest), color, corner: 10f);
            sketch.Label(name, new(x, Floor + 32f), color);
        }
    }

    public static void Mass(Sketch sketch, float time)
    {
        Beam(sketch, 0f, 560f);
        // Only the radius differs between these two; with the same length they swing as one,
        // whatever the labelled mass.
        Hang(sketch, -170f, length: 1f, radius: 17f, Sky, time);
        Hang(sketch, 170f, length: 1f, radius: 37f, Gold, time);
        sketch.Label("100 g", new(-350f, -20f), Sky, size: 42f);
        sketch.Label("1 kg", new(350f, -20f), Gold, size: 42f);
    }

    public static void Length(Sketch sketch, float time)
    {
        Beam(sketch, 0f, 560f);
        // The period goes with the square root of the length, so a quarter of the length halves
        // it. The labels below are fixed text and must be changed along with the lengths.
        Hang(sketch, -170f, length: 0.25f, radius: 22f, Coral, time);
        Hang(sketch, 120f, length: 1f, radius: 22f, Sky, time);
        Figures(-170f, "25 cm", "1 s", Coral);
        // The long pendulum hangs down to where the text goes, so its figures stand to the right,
        // beyond its swing.
        Figures(345f, "1 m", "2 s", Sky);

        void Figures(float x, string length, string period, SKColor color)
        {
            sketch.Label(length, new(x, 10f), color, size: 46f);
            sketch.Label(period, new(x, 70f), size: 46f);
        }
    }

    private static void Beam(Sketch sketch, float x, float width) =>
        sketch.Box(new(x, Ceiling), new(width, 12f), Faint, corner: 6f);

    /// <param name="length">Metres; it swings with the true period.</param>
    private static void Hang(Sketch sketch, float x, float length, float radius, SKColor color, float time)
    {
        var (pivot, reach) = (new Vector2(x, Ceiling), length * UnitsPerMetre);
        // Here -90 degrees is straight down, and the swing is added to either side of it.
        var bob = pivot + Sketch.Polar(reach, -90f + SwingDegrees * Pendulums.Swing(length, time));
        // The faint arc covers the whole swing, from -114 to -66 degrees. It is drawn first and
        // the bob last, so that the bob covers the end of the string.
        sketch.Arc(pivot, reach, -90f - SwingDegrees, 2f * SwingDegrees, Ink.WithAlpha(24));
        sketch.Line(Soft, 4f, pivot, bob);
        sketch.Disc(bob, radius, color);
    }
}
