using Qorvane.Maths;
using Qorvane.Rendering;
using Scenery.Props;
using Scenery.Shapes;

namespace Scenery.Rooms;

/// <summary>The classroom's floor, walls and ceiling, and the light in it. The front wall is at -Z, the windows at +X.</summary>
internal static class RoomShell
{
    private const float Dado = 0.85f;
    private const float WindowWidth = 1.8f, WindowBottom = 1f, WindowTop = 3f;
    private const int WindowCount = 3;

    private static readonly Color Plaster = Color.Hex(0xFDF3E0);

    public static Bounds Inside { get; } = new(new Vector3(-5.65f, 0f, -1.3f), new Vector3(3.1f, 3.6f, 5.6f));

    private static Vector3 Size => Inside.Max - Inside.Min;
    private static Vector3 Middle => ((Inside.Min + Inside.Max) / 2f).Flattened();
    private static float Bay => Size.Z / WindowCount;

    public static Mesh Build() => Mesh.Merge(
        Wall(Size.X, Color.Hex(0x94C0C4)).At(0f, 0f, -Size.Z / 2f),
        Wall(Size.X, Plaster).At(0f, 0f, -Size.Z / 2f).Turned(y: 180f),
        Wall(Size.Z, Plaster).At(0f, 0f, -Size.X / 2f).Turned(y: 90f),
        WindowWall().At(0f, 0f, -Size.X / 2f).Turned(y: -90f),
        Floor(),
        Shape.Panel(Size.X, Size.Z, 9, 8).Turned(x: 90f).At(0f, Size.Y, 0f).Painted(Finish.Paint)).At(Middle);

    /// <summary>
    /// Puts the room's light into the vertex colours: daylight from above and from the windows, dimmer in the corners.
    /// </summary>
    public static Mesh Bake(Mesh mesh) => mesh.Painted(vertex =>
    {
        var daylight = 0.95f + 0.09f * Vector3.Dot(vertex.Normal, new Vector3(0.45f, 0.6f, 0.66f));
        var toNearestWalls = Vector3.Max(Vector3.Min(vertex.Position - Inside.Min, Inside.Max - vertex.Position), Vector3.Zero);

        // A surface is shaded by the walls that it runs into, not by the one that it lies on.
        var closeness = Vector3.Exp(-toNearestWalls / 0.55f) * (Vector3.One - Vector3.Abs(vertex.Normal));
        var shade = 0.13f * Vector3.Sum(closeness);
        return vertex.Color.Shaded(daylight) * new Color(1f - 0.9f * shade, 1f - shade, 1f - shade);
    });

    /// <summary>They shine, so they are not to be baked.</summary>
    public static Mesh CeilingLights()
    {
        var lamp = Mesh.Merge(
            Shape.Panel(1.4f, 0.34f).At(0f, 0f, 0.052f).Painted(Color.Hex(0xFFFEF4)),
            Shape.Box(1.48f, 0.42f, 0.1f).Painted(Color.Hex(0xC4C3C0))).Turned(x: 90f);
        return Mesh.Merge(
            from column in Enumerable.Range(-1, 3)
            from row in Enumerable.Range(-1, 3)
            select lamp.At(Middle + new Vector3(2.6f * column, Size.Y, 2.6f * row)));
    }

    /// <summary>The translucent patches that the sun throws on the floor, one for each pane.</summary>
    public static Mesh Sunlight() => Mesh.Merge(
        from bay in Enumerable.Range(0, WindowCount)
        from pane in (float[])[-0.25f, 0.25f]
        select SunPatch().At(Inside.Max.X - 0.8f, 0.006f, Inside.Min.Z + Bay * (bay + 0.5f) + pane * WindowWidth));

    /// <summary>Slants into the room along -X, fading as it goes.</summary>
    private static Mesh SunPatch() => Surface.Sheet(1, 1, (u, v) => new Vertex(
        new Vector3(-1.7f * v, 0f, 0.46f * WindowWidth * (u - 0.5f) + 0.4f * v),
            Vector3.Up, default, Color.Hex(0xFFF6D8, 0.42f * (1f - v))));

    /// <summary>Stands on the origin and faces +Z.</summary>
    private static Mesh Wall(float width, Color color) => Mesh.Merge(Wainscot(width), Strip(width, Dado, Size.Y).Painted(color));

    private static Mesh WindowWall()
    {
        var pier = (Bay - WindowWidth) / 2f;
        var bay = Mesh.Merge(
            WallFittings.Window(WindowWidth, WindowTop - WindowBottom).At(0f, (WindowTop + WindowBottom) / 2f, 0f),
            Mesh.Merge(
                Strip(Bay, WindowTop, Size.Y),
                Strip(pier, WindowBottom, WindowTop).At((Bay - pier) / 2f, 0f, 0f).OnBothSides(),
                Strip(Bay, Dado, WindowBottom)).Painted(Plaster));
        return Mesh.Merge(
            [Wainscot(Size.Z), .. Enumerable.Range(0, WindowCount).Select(i => bay.At(Bay * (i + 0.5f) - Size.Z / 2f, 0f, 0f))]);
    }

    private static Mesh Wainscot(float width)
    {
        var boards = (int)(width / 0.28f);
        return Mesh.Merge(
            Shape.Box(width, 0.05f, 0.05f).At(0f, Dado, 0f).Painted(Finish.Oak),
            Shape.Box(width, 0.1f, 0.04f).At(0f, 0.05f, 0f).Painted(Finish.Walnut),
            Mesh.Merge(Enumerable.Range(0, boards).Select(i => Strip(width / boards, 0f, Dado)
                .At(width * ((i + 0.5f) / boards - 0.5f), 0f, 0f).Painted(Finish.Birch.Shaded(i % 2 == 0 ? 1f : 0.965f)))));
    }

    /// <summary>Divided finely enough to carry the baked light.</summary>
    private static Mesh Strip(float width, float bottom, float top) =>
        Shape.Panel(width, top - bottom, Cells(width), Cells(top - bottom)).At(0f, (top + bottom) / 2f, 0f);

    private static int Cells(float length) => Math.Max(1, (int)(length / 0.62f));

    /// <summary>Planks in staggered rows, each of a slightly different tone.</summary>
    private static Mesh Floor()
    {
        const int Rows = 26, PlanksInRow = 6;
        var (length, breadth) = (Size.X / (PlanksInRow - 1), Size.Z / Rows);
        return Mesh.Merge(
            from row in Enumerable.Range(0, Rows)
            from plank in Enumerable.Range(0, PlanksInRow)
            let end = (plank + 0.15f + row % 3 / 3f) * length
            let left = Math.Max(end - length, 0f)
            let right = Math.Min(end, Size.X)
            select Shape.Panel(right - left, breadth).FaceUp()
                .At((left + right - Size.X) / 2f, 0f, (row + 0.5f) * breadth - Size.Z / 2f)
                .Painted(Finish.Oak.Shaded(0.95f + 0.1f * Finish.Scatter(row * PlanksInRow + plank))));
    }
}
