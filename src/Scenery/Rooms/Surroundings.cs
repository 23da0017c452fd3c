using Qorvane.Maths;
using Qorvane.Physics;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Scenery.Props;
using Scenery.Shapes;

namespace Scenery.Rooms;

/// <summary>What lies round a viewer who stands at the origin and faces +Z. The first six metres ahead are left to the contents.</summary>
public static class Surroundings
{
    private const float TerraceRadius = 8f;

    private static readonly Vector3 TerraceCentre = new(0f, 0f, 2f);

    /// <summary>For the camera's background: with <see cref="Backdrop"/>, it stands where a headset would show the real room.</summary>
    public static Color BackdropColor => Color.Hex(0x59606B);

    /// <summary>A round terrace in open country at dawn, with a floor to stand on.</summary>
    public static SceneObject VirtualEnvironment()
    {
        var country = new Landscape(Zenith: Color.Hex(0x6C9BD8), Horizon: Color.Hex(0xFCE6D6), Meadow: Color.Hex(0x7DB894))
            .Build(Enumerable.Range(0, 26).Select(i => (22f + 12.5f * i + 8f * Finish.Scatter(i), 19f + 20f * Finish.Scatter(i + 60))));
        var root = Mesh.Merge(Terrace().At(TerraceCentre), country.At(0f, -0.3f, 0f))
            .Show("VirtualEnvironment", null, Material.Unlit(Color.White)).SceneObject;
        root.Add(new BoxCollider { Center = TerraceCentre - Vector3.Up / 2f, Size = new(2f * TerraceRadius, 1f, 2f * TerraceRadius) });
        return root;
    }

    /// <summary>Pale spheres that float in the distance while nothing is playing.</summary>
    public static SceneObject DefaultBackground()
    {
        const int Count = 22;
        var glow = Material.Lit(new Color(0.5f, 0.5f, 0.5f)) with { Emission = new Color(0.5f, 0.5f, 0.52f) };
        var spheres = Mesh.Merge(Enumerable.Range(0, Count).Select(i => Shape.Ball(0.14f + 0.24f * Finish.Scatter(i), sides: 18)
            .Painted(Finish.Assorted(i))
            .At(0f, 1.2f + 3.4f * Finish.Scatter(i + 30), 7f + 2f * Finish.Scatter(i + 50)).Turned(y: 360f * i / Count)));
        var root = spheres.Show("DefaultBackground", null, glow).SceneObject;
        root.Add<Drift>();
        return root;
    }

    /// <summary>Faint dots that mark the floor. They lie just under the terrace, which hides them for as long as it is shown.</summary>
    public static SceneObject Backdrop()
    {
        var dot = Shape.Disc(0.03f, sides: 6).FaceUp();
        var dots = Mesh.Merge(
            from x in Enumerable.Range(-7, 15)
            from z in Enumerable.Range(-7, 15)
            let place = new Vector3(x, -0.02f, z)
            where place.Length() < TerraceRadius - 1f
            select dot.At(TerraceCentre + place).Painted(BackdropColor.Shaded(1.7f - 0.6f * place.Length() / TerraceRadius)));
        return dots.Show("Backdrop", null, Material.Unlit(Color.White)).SceneObject;
    }

    private static Mesh Terrace()
    {
        const int Sides = 48;
        var stone = Color.Hex(0xDAD7DC);
        var paving = Enumerable.Range(0, (int)TerraceRadius).Select(ring => Shape.Band(ring, ring + 1f, Sides).FaceUp()
            .Painted(vertex => stone.Shaded((ring % 2 == 0 ? 1.04f : 1.01f) - 0.014f * vertex.Position.Length())));
        var kerb = Surface.Loft(((Vector2[])[new(0.3f, 0.16f), new(0.04f, 0.16f), new(0f, 0.12f), new(0f, 0f)]).Select(at => Surface.Ring(
            Sides, Vector3.Up * at.Y, Vector3.Right * (TerraceRadius + at.X), -Vector3.Forward * (TerraceRadius + at.X))));
        var plants = Enumerable.Range(0, 8).Select(i =>
            Greenery.PottedPlant(Finish.Paint).Scaled(1.2f).At(0f, 0f, TerraceRadius - 0.6f).Turned(y: 45f * (i + 0.5f)));
        var standing = Mesh.Merge([.. plants, kerb.Painted(Finish.Paint)]);
        return Mesh.Merge([standing.Painted(vertex => vertex.Color.Shaded(0.86f + 0.12f * vertex.Normal.Y)), .. paving]);
    }
}
