/*
 * Checks the classroom and the terrace by what a viewer would see and by what rays hit.
 * SeatedClassroom fills the robot seats for the tests of sight lines and triangle count, while the
 * others build a bare scene. PointsOn spreads sample points over a screen or board, and a camera
 * at the student's start turns world points into pixels of a 1280 by 720 view.
 */
using Qorvane.Maths;
using Qorvane.Physics;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Scenery.Figures;
using Scenery.Robots;
using Scenery.Rooms;

namespace Scenery.Tests.Rooms;

public sealed class RoomTests : EngineTest
{
    [Fact]
    public void The_student_sees_the_lecturer_and_all_of_the_screens_and_boards_past_furniture_and_robots()
    {
        var room = SeatedClassroom();
        var camera = room.StudentStart.SceneObject.Add<Camera>();
        // The drawn meshes become colliders, so that the linecasts below are stopped by whatever
        // would hide a point on screen.
        foreach (var renderer in room.Root.GetAllInChildren<MeshRenderer>())
            renderer.SceneObject.Add(new MeshCollider { Mesh = renderer.Mesh! });

        // Each surface gives 9 by 3 points, reaching 0.46 of its size to either side of the
        // centre. Doubling the maximum of the bounds gives the full size, as the screen meshes are
        // centred on their origin.
        Vector3[] sights =
        [
            room.LecturerSpot.Position + Vector3.Up * 1.5f,
            room.LecturerSpot.Position + Vector3.Up * 0.3f,
            .. PointsOn(room.SlideScreen.Transform, room.SlideScreen.Mesh!.Bounds.Max.AsVector2() * 2f),
            .. PointsOn(room.SideScreen.Transform, room.SideScreen.Mesh!.Bounds.Max.AsVector2() * 2f),
            .. room.BoardSpots.SelectMany(spot => PointsOn(spot, Classroom.BoardSize)),
        ];

        Assert.All(sights, point =>
        {
            var pixel = camera.WorldToScreenPoint(point);
            Assert.True(pixel is { X: > 0f and < 1280f, Y: > 0f and < 720f, Z: > 0f }, $"It shows at {pixel}.");
            // The points on surfaces lie 0.01 in front of them, so a line ends before it meets the
            // collider of the screen or board itself.
            Assert.False(Engine.Physics.Linecast(camera.Transform.Position, point, out var hit, LayerMask.All),
                $"{hit} is in the way.");
        });
    }

    [Fact]
    public void A_slide_shows_large_upright_and_the_right_way_round()
    {
        var room = new Classroom();
        var camera = room.StudentStart.SceneObject.Add<Camera>();

        // From uv (0, 0) to uv (1, 1) an upright picture gains X and loses Y: 800 pixels across go
        // with 450 down. A mirrored one makes X negative, and one upside down turns the sign of
        // the ratio.
        var across = PixelOf(Vector2.One) - PixelOf(Vector2.Zero);

        Assert.InRange(across.X, 480f, 1280f);
        Assert.Equal(-9f / 16f, across.Y / across.X, tolerance: 0.01f);

        // Single also demands that exactly one vertex of the screen mesh carries the given uv
        // corner.
        Vector3 PixelOf(Vector2 uv) => camera.WorldToScreenPoint(room.SlideScreen.Transform.TransformPoint(
            room.SlideScreen.Mesh!.Vertices.ToArray().Single(vertex => vertex.Uv == uv).Position));
    }

    [Fact]
    public void The_classroom_has_a_floor_and_four_walls()
    {
        var eye = new Classroom().StudentStart.Position;

        Assert.True(Engine.Physics.Raycast(new Ray(eye, -Vector3.Up), out var floor, 10f, LayerMask.All));
        Near.Equal(eye.Flattened(), floor.Point);
        // One ray to each side from the student's eye must meet something within 10 units.
        Assert.All([Vector3.Right, -Vector3.Right, Vector3.Forward, -Vector3.Forward],
            way => Assert.True(Engine.Physics.Raycast(new Ray(eye, way), out _, 10f, LayerMask.All)));
    }

    [Fact]
    public void The_viewer_stands_on_the_terrace()
    {
        Surroundings.VirtualEnvironment();

        Assert.True(Engine.Physics.Raycast(new Ray(Vector3.Up, -Vector3.Up), out var floor, 10f, LayerMask.All));
        Near.Equal(Vector3.Zero, floor.Point);
    }

    [Fact]
    public void A_full_classroom_stays_light_enough_for_a_software_rasteriser()
    {
        var room = SeatedClassroom();
        Figure.Template("Lecturer", FigureLook.Scientist).Instantiate(room.LecturerSpot.SceneObject);

        // Three indices make a triangle. The lower limit of 1 keeps the test from passing on a
        // room in which no mesh was found.
        Assert.InRange(room.Root.GetAllInChildren<MeshRenderer>().Sum(renderer => renderer.Mesh!.Indices.Length / 3), 1, 16_000);
    }

    private static Classroom SeatedClassroom()
    {
        var room = new Classroom();
        Template<Robot> robot = Robot.Create;
        foreach (var seat in room.RobotSeats)
            robot.Instantiate(seat.SceneObject);
        return room;
    }

    /// <summary>A grid that lies just before a surface and just within its edges.</summary>
    private static IEnumerable<Vector3> PointsOn(Transform surface, Vector2 size) =>
        from column in Enumerable.Range(-4, 9)
        from row in Enumerable.Range(-1, 3)
        select surface.TransformPoint(new Vector3(new Vector2(column / 4f, row) * size * 0.46f, -0.01f));
}
