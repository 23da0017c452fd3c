using Qorvane.Maths;
using Qorvane.Physics;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Scenery.Props;
using Scenery.Shapes;

namespace Scenery.Rooms;

/// <summary>
/// What lies round a viewer who stands at the origin and faces +Z. The first six metres ahead are left to the contents.
/// </summary>
public static class Surroundings
{
    private const float TerraceRadius = 8f;

    private static readonly Vector3 TerraceCenter = new(0f, 0f, 2f);
    private static readonly Color HorizonColor = Color.Hex(0xB4DBDA);

    /// <summary>The middle tone of <see cref="Backdrop"/>, for a camera's background.</summary>
    public static Color BackdropColor => Color.Hex(0x5E8FA6);

    /// <summary>
    /// A round terrace in open country at dawn. It brings the scene's floor and light, which stay while a camera hides its layer.
    /// </summary>
    public static SceneObject VirtualEnvironment()
    {
        var trees = Enumerable.Range(0, 18).Select(i =>
            (Bearing: 22f + 18f * i + 12f * Finish.Scatter(i), Distance: 19f + 20f * Finish.Scatter(i + 60)));
        var country = new Landscape(Zenith: Color.Hex(0x6C9BD8), Horizon: Color.Hex(0xFCE6D6), Meadow: Color.Hex(0x7DB894))
            .Build(trees);
        var root = Mesh.Merge(Terrace().At(TerraceCenter), country.At(0f, -0.3f, 0f))
            .Show("VirtualEnvironment", null, Material.Unlit(Color.White)).SceneObject;
        root.Add(SoftLight.Along(Vector3.Forward));
        var slab = new Vector3(2f * TerraceRadius, 1f, 2f * TerraceRadius);
        root.Add(new BoxCollider { Center = TerraceCenter - Vector3.Up * slab.Y / 2f, Size = slab });
        return root;
    }

    /// <summary>Balloons that drift by in the distance while nothing is playing.</summary>
    public static SceneObject DefaultBackground()
    {
        const int Count = 8;
        var balloons = Mesh.Merge(Enumerable.Range(0, Count).Select(i => Outdoors.Balloon(Finish.Assorted(i % 4))
            .At(0f, 3.5f + 6f * Finish.Scatter(i + 30), 22f + 7f * (i % 3)).Turned(y: 360f * (i + 0.75f) / Count)));
        var root = balloons.Show("DefaultBackground", null, Material.Unlit(Color.White)).SceneObject;
        root.Add<Drift>();
        return root;
    }

    /// <summary>
    /// Stands where a headset would show the real room: a plain haze, and faint dots that mark the floor. The haze lies beyond
    /// the virtual environment's sky and the dots under its terrace, so that it hides both for as long as it is shown.
    /// </summary>
    public static SceneObject Backdrop()
    {
        var dot = Shape.Disc(0.045f, sides: 8).FaceUp();
        var dots = Mesh.Merge(
            from x in Enumerable.Range(-7, 15)
            from z in Enumerable.Range(-7, 15)
            let place = new Vector3(x, -0.02f, z)
            where place.Length() < TerraceRadius - 1f
            select dot.At(TerraceCenter + place).Painted(HorizonColor));
        return Mesh.Merge(dots, Haze()).Show("Backdrop", null, Material.Unlit(Color.White)).SceneObject;
    }

    /// <summary>A sphere round the viewer that is lightest at the horizon, where its rows lie closest.</summary>
    private static Mesh Haze() => Surface.Sheet(24, 16, (u, v) =>
    {
        const float Radius = 300f;
        var height = 2f * v - 1f;
        var direction = Quaternion.Euler(-90f * height * MathF.Abs(height), 360f * u, 0f) * Vector3.Forward;
        var pole = height > 0f ? Color.Hex(0x2F5C8F) : BackdropColor.Shaded(0.8f);
        var color = Color.Lerp(HorizonColor, pole, Scalar.SmoothStep(1.5f * MathF.Abs(height)));
        return new Vertex(direction * Radius, -direction, default, color);
    });

    private static Mesh Terrace()
    {
        const int Sides = 40;
        var stone = Color.Hex(0xE6DAD0);
        var paving = Enumerable.Range(0, (int)TerraceRadius).Select(ring => Shape.Band(ring, ring + 1f, Sides).FaceUp()
            .Painted(vertex => stone.Shaded((ring % 2 == 0 ? 1.04f : 1.01f) - 0.014f * vertex.Position.Length())));
        var kerb = Shape.Lathe(Sides, (0f, TerraceRadius), (0.15f, TerraceRadius + 0.02f), (0.16f, TerraceRadius + 0.3f));
        var plants = Enumerable.Range(0, 4).Select(i =>
            PottedPlant.Build(Finish.Coral).Scaled(1.2f).At(0f, 0f, TerraceRadius - 0.6f).Turned(y: 90f * (i + 0.5f)));
        var standing = Mesh.Merge([.. plants, kerb.Painted(Finish.Paint)]);
        return Mesh.Merge([standing.Painted(vertex => vertex.Color.Shaded(0.86f + 0.12f * vertex.Normal.Y)), .. paving]);
    }
}
