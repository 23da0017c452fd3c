using SkiaSharp;
using static SampleServer.Studio.Palette;
using static SampleServer.Studio.Sketch;

namespace SampleServer.Studio;

/// <summary>The Sun, the Earth and the Moon, as the diagrams draw them.</summary>
internal static class Heavens
{
    /// <summary>Round patches of land: their direction, and their distance and size in radii.</summary>
    private static readonly (float Angle, float Distance, float Size)[] Lands =
    [
        (10f, 0.6f, 0.3f), (42f, 0.56f, 0.26f), (66f, 0.68f, 0.17f), (158f, 0.58f, 0.27f), (184f, 0.72f, 0.16f),
        (262f, 0.62f, 0.22f), (286f, 0.74f, 0.13f),
    ];

    public static SKColor MoonGrey => new(0xFFE9ECF2);

    extension(Sketch sketch)
    {
        public void Sun(Vector2 center, float radius)
        {
            sketch.Disc(center, radius * 1.3f, new SKColor(0xFFFF9E3D).WithAlpha(40));
            sketch.Disc(center, radius * 1.14f, new SKColor(0xFFFF9E3D).WithAlpha(120));
            sketch.Disc(center, radius, Gold);
        }

        /// <param name="sunward">The direction that its light comes from.</param>
        public void Earth(Vector2 center, float radius, float sunward = 180f, float spin = 0f)
        {
            sketch.Disc(center, radius, Sea);
            foreach (var (angle, distance, size) in Lands)
                sketch.Disc(center + Polar(distance * radius, angle + spin), size * radius, Land);
            sketch.Night(center, radius, sunward);
        }

        /// <summary>Lit from the left.</summary>
        public void Moon(Vector2 center, float radius, SKColor? color = null)
        {
            sketch.Disc(center, radius, color ?? MoonGrey);
            sketch.Night(center, radius, sunward: 180f);
        }

        /// <summary>The Moon as the northern hemisphere sees it, so many degrees after new moon.</summary>
        public void Phase(Vector2 center, float radius, float age)
        {
            var limb = Enumerable.Range(0, 31).Select(step => Polar(radius, (age < 180f ? -90f : 90f) + 6f * step)).ToArray();
            var terminator = Enumerable.Reverse(limb).Select(point => point with { X = point.X * float.CosPi(age / 180f) });
            sketch.Disc(center, radius, new SKColor(0xFF34466B));
            sketch.Polygon(MoonGrey, limb.Concat(terminator).Select(point => center + point));
            foreach (var (angle, distance, size) in Lands)
                sketch.Disc(center + Polar(distance * radius, 2f * angle), 0.6f * size * radius, Shadow.WithAlpha(30));
        }

        /// <summary>Three arrows that drift to the right.</summary>
        public void Sunlight(Vector2 start, float length, float time)
        {
            for (var row = -1; row <= 1; row++)
            {
                var from = start + new Vector2(8f * MathF.Sin(2f * time), 55f * row);
                sketch.Arrow(from, from + new Vector2(length, 0f), Gold);
            }
        }

        private void Night(Vector2 center, float radius, float sunward) =>
            sketch.Sector(center, radius, sunward + 90f, 180f, Shadow.WithAlpha(150));
    }
}
