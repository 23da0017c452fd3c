/*
 * Draws the animated diagrams of the wind show: a row of turbines, the air round a blade, the
 * gears inside, and power against speed. Each public method paints one frame from the time alone,
 * in units centred on the picture with y downwards. Painting order matters, since later shapes
 * hide parts of earlier ones.
 */
using SampleServer.Studio;
using SkiaSharp;
using static SampleServer.Studio.Palette;
using static SampleServer.Studio.Sketch;

namespace SampleServer.Contents.Shows;

internal static class WindDiagrams
{
    /// <summary>The air's paths round the blade, from the top down. It is fastest just above.</summary>
    private static readonly (float Height, float Bend, float Speed)[] Streams =
        [(-50f, 45f, 0.36f), (0f, 68f, 0.42f), (85f, 12f, 0.22f), (125f, 8f, 0.25f)];

    public static void Farm(Sketch sketch, float time)
    {
        // 49 points, 20 apart, from -480 to 480, with y between 126 and 154.
        var ridge = Enumerable.Range(0, 49).Select(step => new Vector2(-480f + 20f * step, 140f + 14f * float.SinPi(step / 11f)));
        for (var gust = 0; gust < 6; gust++)
        {
            // The fraction takes each gust from the right back to -560, beyond the land's left
            // end, about every 8 seconds.
            var tail = new Vector2(-560f + 1040f * ((0.12f * time + 0.38f * gust) % 1f), -150f + 46f * gust);
            sketch.Line(Faint, 5f, tail, tail + new Vector2(80f, 0f));
        }
        // The mills come before the land, which hides their feet at y = 170.
        Mill(new(-290f, 10f), 80f);
        Mill(new(0f, -55f), 115f);
        Mill(new(290f, 25f), 70f);
        sketch.Polygon(Land, [.. ridge, new(480f, 190f), new(-480f, 190f)]);

        void Mill(Vector2 hub, float radius)
        {
            sketch.Polygon(Soft, hub - new Vector2(4f, 0f), hub + new Vector2(4f, 0f),
                new(hub.X + 10f, 170f), new(hub.X - 10f, 170f));
            for (var angle = 0f; angle < 360f; angle += 120f)
            {
                // The radius also serves as a starting angle, so the mills, at 80, 115 and 70, do
                // not turn in step.
                var heading = angle + radius - 70f * time;
                var (shoulder, tip) = (Polar(0.3f * radius, heading + 24f), Polar(radius, heading));
                sketch.Polygon(Ink, hub, hub + shoulder, hub + tip, hub + Polar(8f, heading - 60f));
            }
            sketch.Disc(hub, 0.1f * radius, Coral);
        }
    }

    public static void Blade(Sketch sketch, float time)
    {
        const int Steps = 40;
        // Stream maps a share of the way, 0 at the left and 1 at the right, to a point on the
        // path. The exponential lifts the path by the full bend at 0.44 and fades to either side.
        // The bends must keep the paths off the blade: the second runs at about -62 where the
        // skin's top is about -33.
        foreach (var (height, bend, speed) in Streams)
        {
            sketch.Line(Faint, 3f, Enumerable.Range(0, Steps + 1).Select(step => Stream((float)step / Steps)));
            // Five specks, a fifth of the path apart. At speed 0.42 one crosses in about 2.4
            // seconds.
            for (var speck = 0; speck < 5; speck++)
                sketch.Disc(Stream((speed * time + speck / 5f) % 1f), 7f, Sky);

            Vector2 Stream(float share) =>
                new(-430f + 860f * share,
                    height + 30f * share * share - bend * MathF.Exp(-22f * (share - 0.44f) * (share - 0.44f)));
        }

        // Squaring packs the points towards the nose, where the square root in Skin is steep: the
        // first shares are 0, 1/1600 and 4/1600.
        var along = Enumerable.Range(0, Steps + 1).Select(step => MathF.Pow((float)step / Steps, 2f)).ToArray();
        var (upper, lower) = (along.Select(share => Skin(share, -1f)), along.Select(share => Skin(share, 0.45f)));
        // Along the top from nose to tail and back along the bottom gives a closed outline. The
        // thickness is 0 at both ends, so the halves meet.
        sketch.Polygon(Ink, upper.Concat(lower.Reverse()));
        sketch.Arrow(new(-50f, -30f), new(-50f, -155f), Gold);
        sketch.Label("Lift 揚力", new(40f, -135f), Gold);
        sketch.Label("Air 空気", new(-360f, -95f), Sky);

        static Vector2 Skin(float share, float side) =>
            new(-190f + 380f * share, 22f + 26f * share + side * 165f * MathF.Sqrt(share) * (1f - share));
    }

    public static void DriveTrain(Sketch sketch, float time)
    {
        // The gears' centres are 126 apart, close to the sum of their radii, 5.2 × 18 + 5.2 × 6 =
        // 124.8. If the teeth change, the distance must follow.
        var (slow, fast, generator) = (new Vector2(-90f, -25f), new Vector2(36f, -25f), new Vector2(225f, -25f));
        var hub = new Vector2(-340f, -25f);
        sketch.Line(Faint, 14f, hub, slow);
        sketch.Line(Faint, 8f, fast, generator);
        // The rotor turns at the slow gear's rate, as they are on one shaft.
        for (var angle = 0f; angle < 360f; angle += 120f)
            sketch.Line(Ink, 16f, hub, hub + Polar(95f, angle - 40f * time));
        sketch.Disc(hub, 18f, Coral);
        Gear(sketch, slow, teeth: 18, -40f * time, Sky);
        // With a third of the teeth it turns three times as fast, the other way. The extra 30
        // degrees are half its tooth pitch of 60, so a gap meets the slow gear's tooth.
        Gear(sketch, fast, teeth: 6, 120f * time + 30f, Gold);

        // Painted before the generator's box, which covers its start.
        sketch.Line(Gold, 4f, generator, new(390f, -25f));
        sketch.Box(generator, new(140f, 120f), Card);
        sketch.Sector(generator, 44f, 120f * time, 180f, Coral);
        sketch.Sector(generator, 44f, 120f * time + 180f, 180f, Sea);
        sketch.Box(new(390f, -18f), new(26f, 30f), Soft, corner: 5f);
        sketch.Sun(new(390f, -56f), 28f);
        sketch.Label("Rotor 羽根", new(-340f, 125f));
        sketch.Label("Gears 増速機", new(-55f, 125f), Sky);
        sketch.Label("Generator 発電機", new(260f, 125f), Gold);
    }

    public static void Power(Sketch sketch, float time)
    {
        // Twice the speed gives 2 × 2 × 2 = 8 times the blocks.
        Bar(-80f, metresPerSecond: 5, blocks: 1, Sky);
        Bar(80f, metresPerSecond: 10, blocks: 8, Gold);

        void Bar(float y, int metresPerSecond, int blocks, SKColor color)
        {
            sketch.Box(new(0f, y), new(880f, 140f), Card);
            sketch.Label($"{metresPerSecond} m/s", new(-345f, y), color, size: 42f);
            // Starts with one block and adds four a second up to the limit, so the eighth appears
            // at 1.75 seconds while the slower wind stays at 1.
            var shown = Math.Min(blocks, 1 + (int)(4f * time));
            for (var block = 0; block < shown; block++)
                sketch.Box(new(-210f + 68f * block, y), new(58f, 84f), color, corner: 10f);
            sketch.Label($"×{shown}", new(-185f + 68f * shown, y), size: 48f);
        }
    }

    /// <summary>Its radius goes by its teeth, so that any two mesh.</summary>
    private static void Gear(Sketch sketch, Vector2 center, int teeth, float angle, SKColor color)
    {
        // Four corners make a tooth, two of them 7 outside the radius and two 7 inside. A corner
        // takes 90 / teeth degrees, so 4 × teeth of them close the circle, and the 0.5 centres the
        // first tooth on the angle.
        sketch.Polygon(color, Enumerable.Range(0, 4 * teeth).Select(corner =>
            center + Polar(5.2f * teeth + (corner % 4 < 2 ? 7f : -7f), angle + 90f * (corner - 0.5f) / teeth)));
        sketch.Disc(center, 1.5f * teeth, Paper);
    }
}
