using Qorvane.Maths;
using Qorvane.Rendering;

namespace Scenery.Shapes;

/// <summary>Turns grids of points into triangles. Every <see cref="Shape"/> is made of these.</summary>
public static class Surface
{
    /// <summary>A sheet of quads that faces the way its normals point.</summary>
    /// <param name="vertexAt">Takes the place across the columns and along the rows, each 0 to 1.</param>
    public static Mesh Sheet(int columns, int rows, Func<float, float, Vertex> vertexAt) =>
        Grid(columns, rows, (column, row) => vertexAt((float)column / columns, (float)row / rows));

    /// <summary>
    /// A smooth skin over rings of equally many points. Seen from outside with the first ring on top, each runs to the right.
    /// A ring that is shrunk to a point closes an end.
    /// </summary>
    public static Mesh Loft(IEnumerable<Vector3[]> outline)
    {
        Vector3[][] rings = [.. outline];
        var sides = rings[0].Length;
        return Grid(sides, rings.Length - 1, (column, row) =>
        {
            var here = Point(column, row);
            var right = Point(column + 1, row) - Point(column - 1, row);
            var down = (Point(column, row + 1) - here).Normalized() + (here - Point(column, row - 1)).Normalized();
            var normal = right == Vector3.Zero ? here - Center(rings[row == 0 ? 1 : row - 1]) : Vector3.Cross(right, down);
            return new Vertex(here, normal.Normalized());
        });

        Vector3 Point(int column, int row) => rings[Math.Clamp(row, 0, rings.Length - 1)][(column + sides) % sides];
    }

    /// <summary>A ring for <see cref="Loft"/>: the ellipse with these two half-axes.</summary>
    public static Vector3[] Ring(int sides, Vector3 center, Vector3 first, Vector3 second) =>
        [.. Enumerable.Range(0, sides).Select(i => Circle((float)i / sides)).Select(on => center + first * on.X + second * on.Y)];

    /// <summary>The point of the unit circle so many turns round from +X.</summary>
    public static Vector2 Circle(float turns) => new(float.CosPi(2f * turns), float.SinPi(2f * turns));

    internal static Mesh Grid(int columns, int rows, Func<int, int, Vertex> vertexAt)
    {
        var builder = new MeshBuilder();
        for (var row = 0; row <= rows; row++)
        {
            for (var column = 0; column <= columns; column++)
            {
                var here = builder.AddVertex(vertexAt(column, row));
                if (row == 0 || column == 0)
                    continue;

                var above = here - columns - 1;
                AddFacingOutwards(builder, above - 1, above, here);
                AddFacingOutwards(builder, above - 1, here, here - 1);
            }
        }
        return builder.ToMesh();
    }

    /// <summary>Triangles without an area, as at a pole, are left out.</summary>
    private static void AddFacingOutwards(MeshBuilder builder, int a, int b, int c)
    {
        var (first, second, third) = (builder.Vertices[a], builder.Vertices[b], builder.Vertices[c]);
        var front = Vector3.Cross(second.Position - first.Position, third.Position - first.Position);
        if (front.Length() < 1e-9f)
            return;

        if (Vector3.Dot(front, first.Normal + second.Normal + third.Normal) > 0f)
            builder.AddTriangle(a, b, c);
        else
            builder.AddTriangle(a, c, b);
    }

    private static Vector3 Center(Vector3[] ring) => ring.Aggregate(Vector3.Add) / ring.Length;
}
