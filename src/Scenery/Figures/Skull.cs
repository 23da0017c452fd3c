using Qorvane.Maths;
using Qorvane.Rendering;
using Scenery.Shapes;

namespace Scenery.Figures;

/// <summary>The shape of the head, on which the face and the hair are laid out.</summary>
internal static class Skull
{
    public static Vector3 Center => new(0f, 1.485f, 0.005f);

    private static Vector3 Radii => new(0.138f, 0.15f, 0.134f);

    /// <summary>The bare head with its ears and nose.</summary>
    public static Mesh Build(Color skin) => Mesh.Merge(
        Shape.Ball(1f, sides: 20).Reshaped(vertex => VertexAt(vertex.Normal, lift: 0f)).Painted(skin),
        Shape.Ellipsoid(0.014f, 0.028f, 0.02f, sides: 8).Turned(y: -25f).At(PointAt(around: 90f, down: 98f, lift: 0.003f))
            .OnBothSides().Painted(skin.Shaded(0.97f)),
        Shape.Ellipsoid(0.014f, 0.011f, 0.013f, sides: 8).At(OnFace(0f, -0.04f, lift: 0f).Position)
            .Painted(skin * new Color(1f, 0.93f, 0.9f)));

    /// <param name="around">Degrees from the nose towards the right ear.</param>
    /// <param name="down">Degrees from the crown.</param>
    /// <param name="lift">Metres above the skin.</param>
    public static Vector3 PointAt(float around, float down, float lift) =>
        VertexAt(Quaternion.Euler(down, around, 0f) * Vector3.Up, lift).Position;

    /// <summary>The point of the face so many metres beside and above its middle.</summary>
    public static Vertex OnFace(float x, float y, float lift)
    {
        var flat = new Vector2(x / Radii.X, y / Radii.Y);
        return VertexAt(new Vector3(flat, MathF.Sqrt(1f - flat.LengthSquared())), lift);
    }

    /// <summary>Wraps a flat drawing onto the face; its Z becomes the height above the skin.</summary>
    public static Mesh Wrap(Mesh drawing) =>
        drawing.Reshaped(flat => OnFace(flat.Position.X, flat.Position.Y, flat.Position.Z) with { Color = flat.Color });

    private static Vertex VertexAt(Vector3 direction, float lift)
    {
        // An egg whose lower half narrows and comes forward into a chin.
        var jaw = direction.Y < 0f ? direction.Y * direction.Y : 0f;
        var point = direction * Radii * new Vector3(1f - 0.06f * jaw, 1f, 1f) + Vector3.Forward * 0.028f * jaw;

        // Normals that lean up and forward keep the cheeks and the chin out of the shade.
        return new Vertex(Center + point + direction * lift, (direction + new Vector3(0f, 0.75f, 0.6f)).Normalized());
    }
}
