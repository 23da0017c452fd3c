/*
 * Draws the animated diagrams of the water show. The origin is at the centre and y grows
 * downwards. Each public method paints one frame from the time alone, so frames can be drawn in
 * any order. Later shapes cover earlier ones, and Waves, Vapour and Cloud are the parts that the
 * scenes are put together from.
 */
using SampleServer.Studio;
using SkiaSharp;
using static SampleServer.Studio.Palette;

namespace SampleServer.Contents.Shows;

internal static class WaterDiagrams
{
    public static void Cycle(Sketch sketch, float time)
    {
        sketch.Sun(new(-375f, -105f), 42f);
        sketch.Polygon(Land, new(0f, 160f), new(150f, 60f), new(290f, -30f), new(370f, 50f), new(440f, 20f), new(440f, 160f));
        Waves(sketch, time, right: 80f);
        // Painted after the waves, so the river's mouth at x = 70 lies over the sea, which ends at
        // 80.
        sketch.Line(Sea, 11f, new(285f, 15f), new(235f, 60f), new(190f, 75f), new(150f, 115f), new(70f, 135f));
        Vapour(sketch, time, left: -280f, columns: 4, top: -50f);
        Cloud(sketch, new(-190f, -100f), 0.7f, Ink);
        sketch.Arrow(new(-80f, -105f), new(70f, -105f), Gold);
        for (var drop = 0; drop < 8; drop++)
        {
            // Each drop falls from -75 and then starts again, staggered by 0.37 of a fall. The
            // fall shortens from 95 to 32 towards the right, where the land is higher.
            var top = new Vector2(135f + 19f * drop, -75f + (95f - 9f * drop) * ((1.2f * time + 0.37f * drop) % 1f));
            sketch.Line(Sky, 5f, top, top + new Vector2(-3f, 14f));
        }
        // Covers the place where the drops appear.
        Cloud(sketch, new(205f, -105f), 1f, Soft);
        sketch.Label("Rain 雨", new(375f, -70f), Sky);
        sketch.Label("River 川", new(320f, 120f), Paper);
        sketch.Label("Sea 海", new(-180f, 138f));
    }

    public static void Evaporation(Sketch sketch, float time)
    {
        sketch.Sun(new(-350f, -90f), 56f);
        for (var ray = 0; ray < 3; ray++)
        {
            var direction = Sketch.Polar(1f, -32f - 22f * ray);
            // The arrows move in and out between 84 and 100 from the sun's centre, clear of its
            // radius of 56.
            var from = new Vector2(-350f, -90f) + (92f + 8f * MathF.Sin(2f * time)) * direction;
            sketch.Arrow(from, from + 85f * direction, Gold);
        }
        Waves(sketch, time, right: 440f);
        Vapour(sketch, time, left: -90f, columns: 9, top: -100f);
        sketch.Label("Vapour 水蒸気", new(130f, -135f), Sky);
        sketch.Label("Sea 海", new(0f, 138f));
    }

    public static void Condensation(Sketch sketch, float time)
    {
        sketch.Arrow(new(-400f, 150f), new(-400f, -145f), Soft);
        for (var kilometre = 0; kilometre <= 2; kilometre++)
        {
            // 0, 1 and 2 km lie at 130, 10 and -110, with 25, 15 and 5 °C.
            var y = 130f - 120f * kilometre;
            sketch.Label($"{kilometre} km", new(-335f, y), Soft);
            sketch.Label($"{25 - 10 * kilometre} °C", new(-215f, y),
                kilometre switch { 0 => Coral, 1 => Gold, _ => Sky }, size: 38f);
        }
        Vapour(sketch, time, left: -70f, columns: 5, top: -60f);
        // Grows from 0.7 to 1.4 in four seconds and then keeps its size.
        Cloud(sketch, new(55f, -70f), 0.7f + 0.7f * MathF.Min(time / 4f, 1f), Ink);
        sketch.Label("Cloud 雲", new(335f, -85f));
        sketch.Label("Vapour 水蒸気", new(330f, 60f), Sky);
    }

    private static void Waves(Sketch sketch, float time, float right)
    {
        // One point per 10 units: for right = 80 there are 53, from -440 to 80. Keep right a
        // multiple of ten, or the crest stops short of the edge. A wave is 100 long and passes in
        // 2 seconds.
        var crest = Enumerable.Range(0, (int)(right + 440f) / 10 + 1)
            .Select(step => new Vector2(-440f + 10f * step, 108f + 6f * float.SinPi(step / 5f - time)));
        sketch.Polygon(Sea, [.. crest, new(right, 160f), new(-440f, 160f)]);
    }

    private static void Vapour(Sketch sketch, float time, float left, int columns, float top)
    {
        for (var speck = 0; speck < 3 * columns; speck++)
        {
            // A rise takes 4 seconds, and 0.37 per speck spreads them over the height.
            var risen = (0.25f * time + 0.37f * speck) % 1f;
            var place = new Vector2(left + 18f * speck + 8f * float.SinPi(4f * risen), float.Lerp(100f, top, risen));
            // Clear at both ends of the rise and strongest halfway, so the jump back down is not
            // seen.
            sketch.Disc(place, 7f, Sky.WithAlpha((byte)(255f * float.SinPi(risen))));
        }
    }

    private static void Cloud(Sketch sketch, Vector2 center, float size, SKColor color)
    {
        // The corner is half the height of 52, which gives round ends.
        sketch.Box(center + size * new Vector2(0f, 14f), size * new Vector2(200f, 52f), color, corner: size * 26f);
        sketch.Disc(center + size * new Vector2(-28f, -10f), size * 44f, color);
        sketch.Disc(center + size * new Vector2(34f, -4f), size * 33f, color);
    }
}
