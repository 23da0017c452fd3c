using Qorvane.Maths;
using Qorvane.Rendering;
using Scenery.Shapes;

namespace Scenery.Props;

/// <summary>The soft dark patch that sets a thing on the floor.</summary>
public static class ContactShadow
{
    /// <summary>Metres above the floor, enough to clear a rug.</summary>
    private const float Lift = 0.008f;

    public static Material NewMaterial() => new() { Shading = Shading.Unlit, AlphaMode = AlphaMode.Blend };

    /// <summary>An oval about the origin that fades out towards its rim.</summary>
    public static Mesh Oval(float width, float depth, float darkness = 0.34f) => Surface.Sheet(12, 3, (u, v) =>
    {
        var point = Surface.Circle(u) * new Vector2(width, depth) / 2f * MathF.Sqrt(v);
        var shade = Color.Hex(0x1E1A26, alpha: darkness * (1f - v) * (1f - v));
        return new Vertex(new Vector3(point.X, Lift, point.Y), Vector3.Up, default, shade);
    });
}
