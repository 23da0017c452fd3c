/*
 * Compares the volume enclosed by each generated solid, together with its mirrored copy, with the
 * volume known from geometry. The factor of two in the assertion stands for the two copies.
 */
using Qorvane.Rendering;
using Scenery.Shapes;

namespace Scenery.Tests.Shapes;

public sealed class ShapeTests
{
    /// <summary>
    /// The cone has height 3 and radius 1, hence pi; the spindle is two such cones base to base,
    /// hence 2 pi. Rounding takes the box slightly below 6.
    /// </summary>
    [Theory]
    [InlineData("rounded box", 5.9f)]
    [InlineData("ellipsoid", 4f / 3f * MathF.PI * 6f)]
    [InlineData("cone", MathF.PI)]
    [InlineData("slanting spindle", 2f / 3f * MathF.PI * 3f)]
    public void Solids_are_closed_and_face_outwards_also_when_mirrored(string name, float volume)
    {
        var solid = name switch
        {
            "rounded box" => Shape.RoundedBox(1f, 2f, 3f, radius: 0.13f, steps: 3),
            "ellipsoid" => Shape.Ellipsoid(1f, 2f, 3f, sides: 48),
            "cone" => Shape.Lathe(48, (3f, 0f), (0f, 1f), (0f, 0f)),
            _ => Shape.Tube(48, (new(-1f, -2f, -2f), 0f), (Vector3.Zero, 1f), (new(1f, 2f, 2f), 0f)),
        };

        // Away from the origin, a hole or a triangle that faces inwards changes the sum.
        Assert.Equal(2f * volume, VolumeOf(solid.At(5f, 6f, 7f).OnBothSides()), tolerance: volume * 0.03f);
    }

    /// <summary>
    /// Adds up signed tetrahedra between the origin and each triangle, so the winding decides the
    /// sign.
    /// </summary>
    private static float VolumeOf(Mesh mesh) => mesh.Indices.ToArray().Select(index => mesh.Vertices[index].Position).Chunk(3)
        .Sum(corners => Vector3.Dot(corners[0], Vector3.Cross(corners[1], corners[2])) / 6f);
}
