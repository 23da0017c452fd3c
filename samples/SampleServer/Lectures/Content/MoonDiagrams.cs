/*
 * Draws the slide pictures of the Moon's phases and of the two eclipses. Each public method paints
 * one frame from the given time and keeps nothing between frames. Later shapes cover earlier ones,
 * so the order of the calls matters: both eclipses begin with Shine, then lay down the shadow and
 * put the globes on top.
 */
using SampleServer.Studio;
using SkiaSharp;
using static SampleServer.Studio.Palette;
using static SampleServer.Studio.Sketch;

namespace SampleServer.Lectures.Content;

/// <summary>Phases and eclipses.</summary>
internal static class MoonDiagrams
{
    private const float DaysPerCycle = 29.5f;

    public static void Orbit(Sketch sketch, float time)
    {
        // The age is in degrees from new moon, so 180 is full. The Moon is placed at 180 + age
        // because the light comes from the left: at age 0 it stands between the Sun and the Earth.
        var (earth, age) = (new Vector2(-80f, 0f), (20f + 26f * time) % 360f);
        sketch.Sunlight(new(-415f, -10f), 130f, time);
        sketch.DashedOval(earth, new(130f), Faint);
        sketch.Earth(earth, 52f, spin: 60f * time);
        sketch.Moon(earth + Polar(130f, 180f + age), 26f);
        sketch.Box(new(285f, 0f), new(310f, 316f), Shadow);
        sketch.Phase(new(285f, sketch.ShowsLabels ? -42f : 0f), 94f, age);
        sketch.Label("Sunlight", new(-350f, 95f), Gold);
        sketch.Label("太陽光", new(-350f, 132f), Gold);
        sketch.Label("From the Earth", new(285f, 88f));
        sketch.Label("地球から見た月", new(285f, 126f), Soft);
    }

    public static void Phases(Sketch sketch, float time)
    {
        Bilingual[] names =
            [new("New moon", "新月"), new("First quarter", "上弦"), new("Full moon", "満月"), new("Last quarter", "下弦")];
        for (var quarter = 0; quarter < names.Length; quarter++)
        {
            var x = -330f + 220f * quarter;
            sketch.Phase(new(x, -82f), 72f, 90f * quarter);
            sketch.Label(names[quarter].English, new(x, 22f));
            sketch.Label(names[quarter].Japanese, new(x, 60f), Soft);
        }

        var share = MathF.Min(time / 7f, 1f);
        sketch.Line(Card, 14f, new(-410f, 125f), new(170f, 125f));
        // The gold bar starts one unit long, not empty, and stops at 170 once time reaches 7, when
        // the label reads 29.5.
        sketch.Line(Gold, 14f, new(-410f, 125f), new(float.Lerp(-409f, 170f, share), 125f));
        sketch.Label($"{DaysPerCycle * share:0.0} days 日", new(315f, 123f), Gold, size: 34f);
    }

    public static void SolarEclipse(Sketch sketch, float time)
    {
        var moon = new Vector2(70f, -20f - 14f * MathF.Sin(0.6f * time));
        // From the Sun it is 577 to the tip and 395 to the Moon, a ratio of about 1.46, so the
        // factor 1.45 keeps all three nearly in line as the Moon bobs.
        var tip = new Vector2(252f, -20f + 1.45f * (moon.Y + 20f));
        Shine(sketch);
        sketch.Polygon(Shadow,
            moon - new Vector2(0f, 28f), tip - new Vector2(0f, 6f), tip + new Vector2(0f, 6f), moon + new Vector2(0f, 28f));
        sketch.Earth(new(325f, -20f), 84f, spin: 8f * time);
        sketch.Disc(tip, 10f, Shadow);
        sketch.Moon(moon, 28f);
        sketch.Label("Moon 月", new(70f, 138f));
        sketch.Label("Earth 地球", new(325f, 138f));
    }

    public static void LunarEclipse(Sketch sketch, float time)
    {
        var outside = MathF.Exp(-0.45f * time);
        var (earth, moon) = (new Vector2(30f, -20f), new Vector2(325f, -20f + 105f * outside));
        Shine(sketch);
        sketch.Polygon(Shadow, new(30f, -86f), new(440f, -62f), new(440f, 22f), new(30f, 46f));
        sketch.Earth(earth, 66f, spin: 8f * time);
        sketch.Disc(moon, 28f, new SKColor(0xFFD2452F));
        // The red disc beneath shows as this grey one fades. Grey is opaque until outside falls to
        // 0.7, when the Moon's rim touches the shadow, and gone at 0.2, when the Moon is inside.
        // The clamp keeps the product within a byte: outside starts at 1, which would give 408.
        sketch.Disc(moon, 28f, Heavens.MoonGrey.WithAlpha((byte)(255f * Math.Clamp(2f * outside - 0.4f, 0f, 1f))));
        sketch.Label("Earth 地球", new(30f, 138f));
        sketch.Label("Moon 月", new(325f, 138f));
    }

    private static void Shine(Sketch sketch)
    {
        sketch.Polygon(Sky.WithAlpha(48), new(-325f, -108f), new(440f, -150f), new(440f, 110f), new(-325f, 68f));
        sketch.Sun(new(-325f, -20f), 88f);
        sketch.Label("Sun 太陽", new(-325f, 138f));
    }
}
