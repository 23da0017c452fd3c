using System.Runtime.CompilerServices;
using Qorvane.Maths;
using Qorvane.Physics;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Scenery.Props;
using Scenery.Shapes;

namespace Scenery.Rooms;

/// <summary>
/// The lecture room, lit and furnished, and the places in it that a scene fills. It is laid out for a student at
/// <see cref="StudentStart"/>, who sees the lecturer, both screens and the boards without turning.
/// </summary>
public sealed class Classroom
{
    private const float WallThickness = 0.5f;

    /// <param name="parent">Should be at the world's origin, where recordings put the lecturer.</param>
    public Classroom(SceneObject? parent = null)
    {
        Root = new SceneObject("Classroom", parent) { IsStatic = true };
        Root.Add(SoftLight.Along(-Vector3.Forward));
        ClassroomInterior.Solid.Show("Interior", Root, Material.Unlit(Color.White));
        ClassroomInterior.Shadows.Show("Shadows", Root, ContactShadow.NewMaterial());
        AddColliders();

        var onWall = RoomShell.Inside.Min.Z + 0.06f;
        SlideScreen = Display.Build(Place("SlideScreen", new(-1.95f, 2.12f, onWall), yaw: 180f).SceneObject, width: 3.84f);
        SideScreen = Display.Build(Place("SideScreen", new(-4.77f, 2.12f, onWall), yaw: 180f).SceneObject, width: 1.28f);
        LecturerSpot = Place("LecturerSpot", Vector3.Zero);
        ObjectStand = Place("ObjectStand", ClassroomInterior.Stand + Vector3.Up * Furniture.StandHeight);
        StudentStart = Place("StudentStart", new(-1.1f, 1.55f, 3.6f), yaw: 180f);
        BoardSpots = [BoardSpot(rise: 0.47f), BoardSpot(rise: -0.47f)];
        RobotSeats = [.. ClassroomInterior.Seats.Select(seat =>
            Place("RobotSeat", seat.Spot + Vector3.Up * Furniture.SeatHeight, seat.Yaw))];
    }

    /// <summary>
    /// Makes the meshes that every classroom shares, which takes a while. Safe from any thread, and so a way to have a worker
    /// make them before the first room is built.
    /// </summary>
    public static void Prepare() => RuntimeHelpers.RunClassConstructor(typeof(ClassroomInterior).TypeHandle);

    /// <summary>Width and height, in metres, of the room for a question board at each of the <see cref="BoardSpots"/>.</summary>
    public static Vector2 BoardSize => new(1.8f, 0.9f);

    /// <summary>The space between the walls, the floor and the ceiling.</summary>
    public static Bounds Inside => RoomShell.Inside;

    public SceneObject Root { get; }

    /// <summary>16:9. Shows whatever its material's texture is set to.</summary>
    public MeshRenderer SlideScreen { get; }

    /// <inheritdoc cref="SlideScreen"/>
    public MeshRenderer SideScreen { get; }

    /// <summary>On the floor, facing the class.</summary>
    public Transform LecturerSpot { get; }

    /// <summary>The top of the round table. A teaching object up to 0.6 m high leaves the slides free.</summary>
    public Transform ObjectStand { get; }

    /// <summary>The student's eyes, facing -Z.</summary>
    public Transform StudentStart { get; }

    /// <summary>The middles of the upper and the lower question board. Like a canvas, each is read from its -Z side.</summary>
    public IReadOnlyList<Transform> BoardSpots { get; }

    /// <summary>The middle of each chair's seat, facing its desk.</summary>
    public IReadOnlyList<Transform> RobotSeats { get; }

    private Transform Place(string name, Vector3 position, float yaw = 0f)
    {
        var place = new SceneObject(name, Root).Transform;
        (place.LocalPosition, place.LocalRotation) = (position, Quaternion.Euler(0f, yaw, 0f));
        return place;
    }

    private Transform BoardSpot(float rise) =>
        Place("BoardSpot", ClassroomInterior.Chalkboard + new Vector3(0f, rise, 0.06f), yaw: 180f);

    private void AddColliders()
    {
        var (size, center) = (RoomShell.Inside.Max - RoomShell.Inside.Min, (RoomShell.Inside.Max + RoomShell.Inside.Min) / 2f);
        AddSlab("Floor", -Vector3.Up);
        foreach (var side in (Vector3[])[Vector3.Right, -Vector3.Right, Vector3.Forward, -Vector3.Forward])
            AddSlab("Wall", side);

        void AddSlab(string name, Vector3 outwards) => new SceneObject(name, Root).Add(new BoxCollider
        {
            Center = center + outwards * (size + new Vector3(WallThickness)) / 2f,
            Size = Vector3.Lerp(size, new Vector3(WallThickness), Vector3.Abs(outwards)),
        });
    }
}
