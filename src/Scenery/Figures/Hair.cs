using Qorvane.Maths;
using Qorvane.Rendering;
using Scenery.Shapes;

namespace Scenery.Figures;

/// <summary>
/// A cap that ends at the hairline, with locks laid over it. Places are in the degrees of <see cref="Skull.PointAt"/>.
/// </summary>
internal static class Hair
{
    private const int Sides = 24;

    public static Mesh Build(FigureLook look)
    {
        var hair = look.HairStyle switch
        {
            HairStyle.Bob => Bob(),
            HairStyle.Bun => Bun(),
            HairStyle.SweptBack => SweptBack(),
            _ => SideParting(),
        };
        if (look.HasMoustache)
            hair = Mesh.Merge(hair, Moustache());

        // Darker underneath, with a sheen on top.
        return hair.Painted(vertex => look.Hair.Shaded(0.98f + 0.14f * vertex.Normal.Y));
    }

    private static Mesh SideParting() => Mesh.Merge(
        Cap(thickness: 0.016f, hairline: [48, 48, 50, 56, 74, 100, 84, 94, 112, 122, 127, 129, 130]),
        Lock(from: (38, 34), to: (-66, 76), width: 0.034f),
        Lock(from: (36, 36), to: (-24, 68), width: 0.029f),
        Lock(from: (46, 28), to: (-88, 66), width: 0.028f),
        Lock(from: (34, 34), to: (72, 78), width: 0.027f));

    private static Mesh Bob() => Mesh.Merge(
        Cap(thickness: 0.022f, hairline: [50, 50, 52, 60, 122, 140, 142, 142, 142, 142, 142, 142, 142], hangs: true),
        Lock(from: (-22, 26), to: (58, 84), width: 0.034f),
        Lock(from: (-22, 28), to: (22, 70), width: 0.03f),
        Lock(from: (-20, 28), to: (-58, 84), width: 0.031f));

    private static Mesh Bun() => Mesh.Merge(
        Cap(thickness: 0.014f, hairline: [44, 48, 54, 62, 76, 92, 86, 98, 114, 124, 128, 130, 130]),
        Lock(from: (-4, 34), to: (76, 98), width: 0.029f).OnBothSides(),
        Shape.Ball(0.062f).At(Skull.PointAt(around: 180f, down: 24f, lift: 0.048f)));

    private static Mesh SweptBack() => Mesh.Merge(
        Cap(thickness: 0.014f, hairline: [42, 40, 36, 44, 70, 98, 84, 94, 112, 122, 127, 129, 130]),
        Lock(from: (-30, 42), to: (84, 62), width: 0.032f),
        Lock(from: (-34, 32), to: (120, 44), width: 0.032f),
        Lock(from: (-32, 42), to: (-104, 62), width: 0.025f),
        Lock(from: (58, 62), to: (140, 100), width: 0.024f).OnBothSides());

    private static Mesh Moustache() => Shape.Tube(6,
        (Skull.OnFace(-0.002f, -0.054f, lift: 0.003f).Position, 0f),
        (Skull.OnFace(0.008f, -0.056f, lift: 0.004f).Position, 0.009f),
        (Skull.OnFace(0.026f, -0.058f, lift: 0.004f).Position, 0.0095f),
        (Skull.OnFace(0.054f, -0.052f, lift: 0.004f).Position, 0f)).OnBothSides();

    /// <param name="hairline">How far down the hair grows, at every 15 degrees from the forehead round to the nape.</param>
    /// <param name="hangs">Whether it falls from the widest part of the head instead of following the skull.</param>
    private static Mesh Cap(float thickness, float[] hairline, bool hangs = false)
    {
        // The last ring tucks the edge in to the skin.
        float[] reaches = [0f, 0.2f, 0.4f, 0.6f, 0.8f, 0.96f, 1f];
        return Surface.Loft(reaches.Select(reach => Enumerable.Range(0, Sides).Select(side => Point(side, reach)).ToArray()));

        Vector3 Point(int side, float reach)
        {
            var (around, down) = (-360f * side / Sides, hairline[Math.Min(side, Sides - side)] * reach);
            if (reach == 1f)
                return Skull.PointAt(around, down, lift: -0.004f);

            var point = Skull.PointAt(reach == 0f ? 0f : around, down, thickness);
            var plumb = Skull.PointAt(around, 90f, thickness) with { Y = point.Y };
            return hangs && down > 90f ? Vector3.Lerp(point, plumb, 0.7f) : point;
        }
    }

    /// <summary>A strand that swells from its root and runs out to a point.</summary>
    private static Mesh Lock((float Around, float Down) from, (float Around, float Down) to, float width)
    {
        var root = Skull.PointAt(from.Around, from.Down, lift: 0f) - Skull.Center;
        var tip = Skull.PointAt(to.Around, to.Down, lift: 0f) - Skull.Center;
        (float Along, float Swell)[] outline = [(0f, 0f), (0.08f, 0.65f), (0.3f, 1f), (0.55f, 0.95f), (0.8f, 0.6f), (1f, 0f)];
        return Shape.Tube(6, [.. outline.Select(at => (OverSkull(at.Along), width * at.Swell))]);

        Vector3 OverSkull(float along) => Skull.Center
            + Vector3.Lerp(root, tip, along).Normalized() * (float.Lerp(root.Length(), tip.Length(), along) + 0.007f);
    }
}
