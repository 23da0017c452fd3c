using Qorvane.Maths;
using Qorvane.Rendering;
using Scenery.Props;
using Scenery.Shapes;

namespace Scenery.Rooms;

/// <summary>What stands where in the classroom, merged into one mesh of all that is solid and one of the shadows.</summary>
internal static class ClassroomInterior
{
    /// <summary>Metres from the middle of a chair to the middle of its desk.</summary>
    private const float DeskReach = 0.46f;

    private static readonly Vector3[] Plants = [new(-4.4f, 0f, -0.9f), new(2.6f, 0f, 5.1f), new(-5.15f, 0f, 5.1f)];

    public static Vector3 Podium => new(0.85f, 0f, -0.2f);
    public static Vector3 Stand => new(-1.3f, 0f, 0f);
    public static Vector3 Chalkboard => new(1.98f, 2.2f, Front);

    /// <summary>A horseshoe that leaves the middle of the room, and so the student's view, open.</summary>
    public static IReadOnlyList<(Vector3 Spot, float Yaw)> Seats { get; } =
    [
        (new(-4.3f, 0f, 0.05f), 95f),
        (new(-2.8f, 0f, 1.05f), 125f),
        (new(-2.9f, 0f, 3.3f), 165f),
        (new(2.2f, 0f, 0f), 268f),
        (new(0.62f, 0f, 1.25f), 222f),
        (new(0.8f, 0f, 3.3f), 195f),
    ];

    /// <summary>Furniture comes before the walls, and they before the view, so that little is drawn only to be covered.</summary>
    public static Mesh Solid { get; } =
        Mesh.Merge(RoomShell.CeilingLights(), RoomShell.Bake(Mesh.Merge(Furnishings(), Fittings(), RoomShell.Build())), View());

    public static Mesh Shadows { get; } = Mesh.Merge(
    [
        RoomShell.Sunlight(),
        ContactShadow.Oval(1.4f, 1.2f, darkness: 0.6f).At(Podium),
        ContactShadow.Oval(1.05f, 1.05f, darkness: 0.5f).At(Stand),
        .. Plants.Select(ContactShadow.Oval(0.8f, 0.8f, darkness: 0.5f).At),
        .. Seats.Select(seat => ContactShadow.Oval(1.5f, 1.6f).At(0f, 0f, DeskReach / 2f).Turned(y: seat.Yaw).At(seat.Spot)),
    ]);

    private static float Front => RoomShell.Inside.Min.Z;

    private static Mesh Furnishings() => Mesh.Merge(
    [
        .. Seats.Select((seat, i) => Mesh.Merge(Furniture.Desk(i).At(0f, 0f, DeskReach), Furniture.Chair(Finish.Indigo))
            .Turned(y: seat.Yaw).At(seat.Spot)),
        Furniture.Podium().Turned(y: -18f).At(Podium),
        Furniture.Stand().At(Stand),
        .. Plants.Select(PottedPlant.Build(Finish.Coral, leaves: 10).At),
        PottedPlant.Build(Finish.Paint, leaves: 7).Scaled(0.36f).At(2.55f, 0.76f, Front + 0.2f),
        Furniture.Sideboard().At(Chalkboard.Flattened()),
        Rug().At(-0.75f, 0.003f, 0f),
    ]);

    private static Mesh Rug() => Mesh.Merge(
        Shape.Disc(0.88f, sides: 32).Painted(Finish.Teal),
        Shape.Band(0.88f, 0.92f, sides: 32).Painted(Finish.Paint.Shaded(0.92f)),
        Shape.Band(0.92f, 1f, sides: 32).Painted(Finish.Teal.Shaded(0.85f))).Scaled(1.3f, 0.85f, 1f).FaceUp();

    private static Mesh Fittings()
    {
        var (doorWall, backWall) = (RoomShell.Inside.Min.X, RoomShell.Inside.Max.Z);
        return Mesh.Merge(
            WallFittings.Chalkboard(1.9f, 1.92f).At(Chalkboard),
            WallFittings.Clock().At(0.52f, 2.85f, Front),
            WallFittings.Door().Turned(y: 90f).At(doorWall, 0f, 4f),
            WallFittings.Picture(Finish.Coral).Turned(y: 90f).At(doorWall, 1.9f, 0.9f),
            WallFittings.Picture(Finish.Teal).Turned(y: 90f).At(doorWall, 1.9f, 2.2f),
            WallFittings.Picture(Finish.Mustard).Scaled(1.5f).Turned(y: 180f).At(-0.2f, 2f, backWall),
            WallFittings.Picture(Finish.Indigo).Scaled(1.5f).Turned(y: 180f).At(-2f, 2f, backWall));
    }

    /// <summary>From one storey up.</summary>
    private static Mesh View() =>
        new Landscape(Zenith: Color.Hex(0x6FB4F0), Horizon: Color.Hex(0xE2F3FB), Meadow: Color.Hex(0x8CCB72))
        .Build(trees: [(35f, 17f), (62f, 22f), (88f, 15f), (112f, 20f), (143f, 16f)]).At(0f, -1.5f, 0f);
}
