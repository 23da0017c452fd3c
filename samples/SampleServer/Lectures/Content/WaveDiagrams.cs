/*
 * Draws the slide pictures for sound and light: pressure in air, pitch, a prism and a raindrop.
 * Each public method paints one frame from the given time and keeps nothing between frames. Motion
 * comes from sines of the time or from a fraction of it that wraps at 1. The two light pictures
 * share Spectrum, which runs from red to violet.
 */
using SampleServer.Studio;
using SkiaSharp;
using static SampleServer.Studio.Palette;
using static SampleServer.Studio.Sketch;

namespace SampleServer.Lectures.Content;

/// <summary>Sound and light.</summary>
internal static class WaveDiagrams
{
    private static readonly SKColor[] Spectrum = [0xFFFF5252, 0xFFFF9D3C, 0xFFFFE14D, 0xFF5BD673, 0xFF47A8FF, 0xFFA070FF];

    public static void Pressure(Sketch sketch, float time)
    {
        // Sway gives the shift from rest of whatever stands at x, so the cone and the dots move as
        // one wave, 220 long and moving right by 110 per unit of time. Its swing of 24 must stay
        // under 110 / pi, about 35, or dots would overtake their neighbours.
        var cone = -310f + Sway(-310f);
        sketch.Box(new(-400f, -25f), new(70f, 110f), Faint, corner: 10f);
        sketch.Polygon(Soft, new(-375f, -65f), new(cone, -135f), new(cone, 85f), new(-375f, 15f));
        for (var row = 0; row < 9; row++)
        {
            for (var x = -280f + 9f * (row % 2); x < 420f; x += 18f)
                sketch.Disc(new(x + Sway(x), -137f + 28f * row), 4.5f, Sky);
        }
        // Covers one dot of the grid, the twentieth in the fifth row (-280 + 19 * 18 = 62), so
        // that the eye can follow it rocking in place.
        sketch.Disc(new(62f + Sway(62f), -25f), 12f, Coral);
        sketch.Label("Air 空気", new(-210f, 135f), Sky);
        sketch.Label("340 m/s", new(130f, 133f), Gold, size: 36f);
        sketch.Arrow(new(230f, 135f), new(410f, 135f), Gold);

        float Sway(float x) => 24f * float.SinPi(x / 110f - time);
    }

    public static void Pitch(Sketch sketch, float time)
    {
        Tone(-82f, hertz: 220, "Low 低い", Sky);
        Tone(82f, hertz: 440, "High 高い", Gold);

        void Tone(float y, int hertz, string name, SKColor color)
        {
            sketch.Box(new(0f, y), new(880f, 150f), Card);
            sketch.Line(Faint, 2f, new(-220f, y), new(410f, y));
            // The frequency scales place and time together, so both tones travel at the same
            // speed. A wave takes 70 steps at 220 Hz and 35 at 440, which puts three and six waves
            // across the 210 steps.
            sketch.Line(color, 6f, Enumerable.Range(0, 211).Select(step =>
                new Vector2(-220f + 3f * step, y + 48f * float.SinPi(hertz / 220f * (step / 35f - time)))));
            sketch.Label($"{hertz} Hz", new(-335f, y - 24f), color, size: 42f);
            sketch.Label(name, new(-335f, y + 28f));
        }
    }

    public static void Prism(Sketch sketch, float time)
    {
        var (source, entry) = (new Vector2(-430f, 70f), new Vector2(-142f, -35f));
        Vector2[] glass = [new(-80f, -150f), new(70f, 125f), new(-230f, 125f)];
        sketch.Polygon(Sky.WithAlpha(50), glass);
        sketch.Line(Sky, 4f, [.. glass, glass[0]]);
        // Neighbouring bands share an edge, so six colours need seven edges and leave no gap. Band
        // 0, red, ends highest and violet lowest, because violet bends more.
        for (var band = 0; band < Spectrum.Length; band++)
        {
            sketch.Polygon(Spectrum[band].WithAlpha(190), entry, Exit(band), Exit(band + 1));
            sketch.Polygon(Spectrum[band], Exit(band), End(band), End(band + 1), Exit(band + 1));
        }
        sketch.Line(Ink, 9f, source, entry);
        sketch.Disc(Vector2.Lerp(source, entry, 0.5f * time % 1f), 11f, Ink);
        sketch.Label("White 白色光", new(-330f, -55f));
        sketch.Label("Red 赤", new(365f, 5f), Coral);
        sketch.Label("Violet 紫", new(365f, 138f), new SKColor(0xFFC3A4FF));

        Vector2 Exit(int band) => Vector2.Lerp(glass[0], glass[1], 0.38f + 0.02f * band);

        static Vector2 End(int band) => new(285f, -5f + 26f * band);
    }

    public static void Raindrop(Sketch sketch, float time)
    {
        const float Radius = 92f, Incidence = 59f;
        var drop = new Vector2(300f, -62f);
        // The sines of 59 and 180 - 59 degrees are equal, so source and entry lie at the same
        // height and the sunlight runs level.
        var (source, entry) = (new Vector2(-420f, drop.Y + Polar(Radius, Incidence).Y), drop + Polar(Radius, 180f - Incidence));
        for (var band = 0; band < Spectrum.Length; band++)
            sketch.Arc(new(-235f, 150f), 185f - 13f * band, 0f, 180f, Spectrum[band], width: 14f);
        sketch.Disc(drop, Radius, Sky.WithAlpha(60));
        sketch.Arc(drop, Radius, 0f, 360f, Sky, width: 3f);
        sketch.Line(Ink, 7f, source, entry);
        sketch.Disc(Vector2.Lerp(source, entry, 0.3f * time % 1f), 10f, Ink);

        // Water's index for violet is 1.344. It is raised here, or the two rays would be drawn as one.
        Ray(Spectrum[0], refractiveIndex: 1.331f);
        Ray(Spectrum[^1], refractiveIndex: 1.39f);
        sketch.Label("Sunlight 太陽光", new(40f, -108f));
        sketch.Label("Red 赤 42°", new(335f, 112f), Coral);
        sketch.Label("Violet 紫 40°", new(100f, 62f), new SKColor(0xFFC3A4FF));

        void Ray(SKColor color, float refractiveIndex)
        {
            // Snell's law, in degrees. For red it gives about 40.1, and so a chord of 99.8. The
            // ray meets the surface at the same angle each time, so entry, back and exit lie one
            // chord apart around the drop. It leaves at 4 * 40.1 - 2 * 59, about 42.4 degrees from
            // the incoming line, hence the label's 42.
            var refraction = 180f * float.AsinPi(float.SinPi(Incidence / 180f) / refractiveIndex);
            var chord = 180f - 2f * refraction;
            var (back, exit) =
                (drop + Polar(Radius, 180f - Incidence - chord), drop + Polar(Radius, 180f - Incidence - 2f * chord));
            sketch.Line(color, 5f, entry, back, exit, exit + Polar(185f, 180f + 4f * refraction - 2f * Incidence));
        }
    }
}
