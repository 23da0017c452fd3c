using Qorvane.Maths;
using Qorvane.Rendering;

namespace Scenery.Shapes;

/// <summary>
/// The white shapes that everything is modelled from, about the origin and in metres. <see cref="MeshEdits"/> places them.
/// </summary>
public static class Shape
{
    public static Mesh Box(float width, float height, float depth) => Primitives.Cube().Scaled(width, height, depth);

    /// <param name="steps">Faces round each edge; one is a bevel that is shaded as if it were round.</param>
    public static Mesh RoundedBox(float width, float height, float depth, float radius, int steps = 1)
    {
        // A sphere cut into its eight octants, which are pulled apart to the corners. The first and last row close the lids.
        var core = new Vector3(width, height, depth) / 2f - new Vector3(radius);
        var perQuarter = steps + 1;
        var rows = 2 * perQuarter + 1;
        return Surface.Grid(4 * perQuarter, rows, (column, row) =>
        {
            var (quarter, across) = Math.DivRem(column, perQuarter);
            var (half, down) = Math.DivRem(Math.Clamp(row - 1, 0, rows - 2), perQuarter);
            var normal = Direction((quarter + (float)across / steps) / 4f, (half + (float)down / steps) / 2f);
            var corner = Vector3.CopySign(core, Direction((quarter + 0.5f) / 4f, (half + 0.5f) / 2f));
            return new Vertex((row == 0 || row == rows ? corner * Vector3.UnitY : corner) + normal * radius, normal);
        });
    }

    public static Mesh Ball(float radius, int sides = 10) => Ellipsoid(radius, radius, radius, sides);

    public static Mesh Ellipsoid(float radiusX, float radiusY, float radiusZ, int sides = 10) =>
        Surface.Sheet(sides, sides / 2 + 1, (u, v) => new Vertex(Direction(u, v), Direction(u, v)))
            .Scaled(radiusX, radiusY, radiusZ);

    /// <summary>Stands on the origin.</summary>
    public static Mesh Cylinder(float radius, float height, int sides = 12) =>
        Primitives.Cylinder(sides).Scaled(2f * radius, height, 2f * radius).At(0f, height / 2f, 0f);

    /// <summary>A smooth body about the Y axis, from the top down.</summary>
    public static Mesh Lathe(int sides, params IEnumerable<(float Y, float Radius)> profile) => Surface.Loft(
        profile.Select(at => Surface.Ring(sides, Vector3.Up * at.Y, Vector3.Right * at.Radius, Vector3.Forward * at.Radius)));

    /// <summary>A smooth hose through the points. A radius of 0 closes an end.</summary>
    public static Mesh Tube(int sides, params IReadOnlyList<(Vector3 Point, float Radius)> path)
    {
        var rings = new List<Vector3[]>();
        var (heading, turn) = (-Vector3.Up, Quaternion.Identity);
        for (var i = 0; i < path.Count; i++)
        {
            // Each ring is turned from the one before, so that the hose never twists.
            var ahead = path[Math.Min(i + 1, path.Count - 1)].Point - path[Math.Max(i - 1, 0)].Point;
            (heading, turn) = (ahead, Quaternion.FromTo(heading, ahead) * turn);
            var (point, radius) = path[i];
            rings.Add(Surface.Ring(sides, point, turn * Vector3.Right * radius, turn * Vector3.Forward * radius));
        }
        return Surface.Loft(rings);
    }

    /// <summary>A straight tube with open ends.</summary>
    public static Mesh Rod(Vector3 from, Vector3 to, float radius, int sides = 5) => Tube(sides, (from, radius), (to, radius));

    /// <summary>An upright rectangle that faces +Z, with a texture the right way round for whoever stands before it.</summary>
    public static Mesh Panel(float width, float height, int columns = 1, int rows = 1) => Surface.Sheet(columns, rows,
        (u, v) => new Vertex(new Vector3((0.5f - u) * width, (0.5f - v) * height, 0f), Vector3.Forward, new Vector2(u, v)));

    /// <summary>An upright disc that faces +Z.</summary>
    public static Mesh Disc(float radius, int sides = 12) => Band(0f, radius, sides);

    /// <summary>A flat, upright ring that faces +Z, or the part of it between two angles, in turns from +X towards +Y.</summary>
    public static Mesh Band(float innerRadius, float outerRadius, int sides, float from = 0f, float to = 1f) =>
        Surface.Sheet(sides, 1, (u, v) => new Vertex(
            new Vector3(Surface.Circle(float.Lerp(from, to, u)) * float.Lerp(innerRadius, outerRadius, v), 0f), Vector3.Forward));

    /// <summary>The point of the unit sphere so many turns round from +X, and so far down, 0 to 1, from the top.</summary>
    private static Vector3 Direction(float turns, float down)
    {
        var level = Surface.Circle(turns) * float.SinPi(down);
        return new Vector3(level.X, float.CosPi(down), level.Y);
    }
}
