/*
 * Draws four animated diagrams on a Sketch, each worked out from the time alone, so no frame needs
 * the one before. Later calls paint over earlier ones, so their order matters. Y grows downwards,
 * while angles start at the right and have 90 at the top.
 */
using SampleServer.Studio;
using SkiaSharp;
using static SampleServer.Studio.Palette;
using static SampleServer.Studio.Sketch;

namespace SampleServer.Lectures.Content;

/// <summary>Days and seasons.</summary>
internal static class EarthDiagrams
{
    /// <summary>Seen from above the North Pole.</summary>
    public static void Spin(Sketch sketch, float time)
    {
        // A turn takes 360 / 30 = 12 seconds. The Sun is on the left, so the coral marker,
        // starting at 10 - 130 = -120 degrees, reaches midnight at 0 degrees after 4 seconds.
        var (earth, spin) = (new Vector2(140f, 0f), 30f * time - 130f);
        sketch.Sun(new(-335f, 0f), 78f);
        sketch.Sunlight(new(-205f, 0f), 150f, time);
        sketch.Earth(earth, 128f, spin: spin);
        sketch.Disc(earth, 20f, Ink.WithAlpha(220));
        sketch.Disc(earth + Polar(88f, spin + 10f), 16f, Ink);
        sketch.Disc(earth + Polar(88f, spin + 10f), 11f, Coral);
        sketch.Arc(earth, 150f, 55f, 60f, Soft);
        sketch.Arrow(earth + Polar(150f, 115f), earth + Polar(150f, 122f), Soft);
        sketch.Label("Sun 太陽", new(-335f, 135f));
        sketch.Label("Day 昼", new(-25f, 135f), Gold);
        sketch.Label("Night 夜", new(315f, 135f), Sky);
    }

    public static void Clocks(Sketch sketch, float time)
    {
        Clock(-298f, "London ロンドン", 3, new SKColor(0xFF0B1329));
        Clock(0f, "Dubai ドバイ", 7, new SKColor(0xFFA85A52));
        Clock(298f, "Tokyo 東京", 12, new SKColor(0xFF2B7FCB));

        void Clock(float x, string city, int hour, SKColor sky)
        {
            var dial = new Vector2(x, -58f);
            sketch.Box(new(x, 0f), new(282f, 316f), sky);
            sketch.Disc(dial, 82f, Ink);
            for (var mark = 0; mark < 12; mark++)
                sketch.Disc(dial + Polar(69f, 30f * mark), 4f, Faint);
            // An hour is 30 degrees clockwise from the top: 3 gives 90 - 90 = 0, which points
            // right. The minute hand stays at the top, as the time shown is a full hour.
            sketch.Line(Paper, 8f, dial + Polar(40f, 90f - 30f * hour), dial);
            sketch.Line(Paper, 5f, dial + Polar(60f, 90f), dial);
            sketch.Line(Coral, 3f, dial + Polar(64f, 90f - 6f * MathF.Floor(time)), dial);
            sketch.Label($"{hour}:00", new(x, 64f), size: 52f);
            sketch.Label(city, new(x, 122f));
        }
    }

    public static void Orbit(Sketch sketch, float time)
    {
        const float Tilt = 23.4f;
        var (center, radii) = (new Vector2(0f, -8f), new Vector2(330f, 100f));
        sketch.DashedOval(center, radii, Faint);
        sketch.Sun(center, 48f);
        Earth(215f + 24f * time, 28f);
        Earth(180f, 54f);
        Earth(0f, 54f);
        sketch.Label("23.4°", new(-235f, -135f), Coral);
        sketch.Label("June 6月", new(-330f, 125f), Gold);
        sketch.Label("December 12月", new(325f, 125f), Sky);

        void Earth(float angle, float radius)
        {
            // The axis leans the same way all along the orbit, so its north end tips towards the
            // Sun in June, on the left, and away from it in December. It is longer than the
            // radius, to stick out of the disc drawn over it.
            var (at, axis) = (center + radii * Polar(1f, angle), Polar(1.6f * radius, 90f - Tilt));
            sketch.Line(Coral, 5f, at - axis, at + axis);
            // The direction to the Sun, with y reversed because it grows downwards: about 0
            // degrees for June, 180 for December.
            sketch.Earth(at, radius, sunward: float.RadiansToDegrees(MathF.Atan2(at.Y - center.Y, center.X - at.X)));
        }
    }

    /// <summary>The heights of the Sun are those of Tokyo's noon at the solstices.</summary>
    public static void Beams(Sketch sketch, float time)
    {
        Beam(-225f, height: 78f, length: 175f, "Summer 夏", Gold);
        Beam(225f, height: 31f, length: 235f, "Winter 冬", Sky);

        void Beam(float x, float height, float length, string season, SKColor color)
        {
            const float HalfWidth = 42f;
            // A low Sun stands further left, so the ground moves right to keep it on the card: by
            // 2 * (78 - 31) = 94 in winter, by 0 in summer.
            var ground = new Vector2(x + 2f * (78f - height), 80f);
            var (sun, side) = (ground + Polar(length, 180f - height), Polar(HalfWidth, 90f - height));
            // The beam is equally wide in both seasons, but a slanting one covers more ground:
            // half the patch is 42 / sin 78° = 43 in summer and 42 / sin 31° = 82 in winter.
            var patch = new Vector2(HalfWidth / float.SinPi(height / 180f), 0f);
            sketch.Box(new(x, 0f), new(430f, 316f), Card);
            sketch.Polygon(Gold.WithAlpha(70), sun - side, sun + side, ground + patch, ground - patch);
            for (var ray = 0; ray < 9; ray++)
            {
                // Three lanes across the beam, each with three dots a third of the way apart.
                var across = 0.6f * (ray % 3 - 1);
                sketch.Disc(Vector2.Lerp(sun + side * across, ground + patch * across, (0.4f * time + ray / 9f) % 1f), 5f, Gold);
            }
            sketch.Sun(sun, HalfWidth);
            sketch.Line(Land, 12f, new(x - 195f, ground.Y), new(x + 195f, ground.Y));
            sketch.Line(Coral, 14f, ground - patch, ground + patch);
            sketch.Label(season, new(x, 122f), color);
        }
    }
}
