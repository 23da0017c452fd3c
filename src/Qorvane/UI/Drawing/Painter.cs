using Qorvane.Maths;
using Qorvane.Rendering;

namespace Qorvane.UI;

/// <summary>Turns boxes, pictures and symbols into the quads that <see cref="Shading.CanvasShapes"/> describes.</summary>
internal sealed class Painter(CanvasMesh mesh, SymbolAtlas atlas)
{
    /// <summary>Canvas units around a box in which its edge fades out.</summary>
    private const float Fringe = 1.5f;

    private static readonly Vector2[] Quadrants = [new(-1f, -1f), new(-1f, 1f), new(1f, 1f), new(1f, -1f)];

    public SymbolAtlas Atlas => atlas;

    public bool IsVisible(Rect area) => mesh.IsVisible(area);

    public void Box(Rect area, Color color, float radius = 0f, float outline = 0f)
    {
        if (area.IsEmpty)
            return;

        var box = new RoundedBox(area, radius, color);
        var (outer, uv) = (area.Size / 2f + new Vector2(Fringe), new Vector2(outline, 0f));

        // An outline leaves its hollow out, since pixels cost the same whether or not they are clear.
        var hollow = outline > 0f
            ? Vector2.Max(area.Size / 2f - new Vector2(MathF.Max(box.Radius, outline) + Fringe), Vector2.Zero)
            : Vector2.Zero;
        foreach (var side in Quadrants)
        {
            AddShape(box.At(side, hollow with { X = 0f }, uv), box.At(side, outer, uv));
            AddShape(box.At(side, hollow with { Y = 0f }, uv), box.At(side, outer with { Y = hollow.Y }, uv));
        }
    }

    /// <param name="whole">Where the whole texture would lie; what is outside <paramref name="area"/> is cropped.</param>
    public void Picture(Rect area, Texture texture, Rect whole, Color color, float radius)
    {
        if (area.IsEmpty)
            return;

        // A picture may be measured in metres, where the usual fringe would dwarf it.
        var box = new RoundedBox(area, radius, color);
        var (outer, middle) = (area.Size / 2f + new Vector2(MathF.Min(Fringe, area.Width / 50f)), new Vector2(0.5f));
        foreach (var side in Quadrants)
        {
            var uv = middle + side * outer / whole.Size * new Vector2(1f, -1f);
            mesh.AddQuad(box.At(side, Vector2.Zero, middle), box.At(side, outer, uv), Shading.CanvasPicture, texture);
        }
    }

    /// <param name="origin">A glyph's place on the baseline, or an icon's top left corner.</param>
    public void Symbol(AtlasEntry entry, Vector2 origin, float size, Color color)
    {
        var field = new Vector3(entry.Range * size, 0f, -1f);
        AddShape(
            new Vertex(new Vector3(origin + entry.Area.Min * size, 0f), field, entry.BottomLeftUv, color),
            new Vertex(new Vector3(origin + entry.Area.Max * size, 0f), field, entry.TopRightUv, color));
    }

    private void AddShape(in Vertex from, in Vertex to) => mesh.AddQuad(from, to, Shading.CanvasShapes, atlas.Texture);

    private readonly struct RoundedBox(Rect area, float radius, Color color)
    {
        public float Radius { get; } = Math.Clamp(radius, 0f, MathF.Min(area.Width, area.Height) / 2f);

        /// <summary>The vertex that lies so far from the centre, towards one corner.</summary>
        public Vertex At(Vector2 side, Vector2 reach, Vector2 uv) => new(
            new Vector3(area.Center + side * reach, 0f), new Vector3(reach - area.Size / 2f + new Vector2(Radius), Radius),
            uv, color);
    }
}
