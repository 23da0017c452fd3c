/*
 * Builds a closed square room centred on the origin, with its floor at height 0. Walls and
 * furniture go through Block, which pairs a mesh with a collider of the same size. The floor and
 * the platform are also put on the rig's floor layer. The lamp gets a LampSwitch that holds the
 * lamp's own material.
 */
using Qorvane.Maths;
using Qorvane.Physics;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Scenery.Shapes;
using VRInterface;

namespace SampleScenes.Rig;

/// <summary>A tiled room with a raised platform, a table, and a lamp that L switches.</summary>
internal static class RigRoom
{
    public const float TableHeight = 1f;

    private const int Side = 10;
    private const float Height = 3.4f;

    /// <summary>
    /// The middle of the table's foot, not its top; add TableHeight to put something on it.
    /// </summary>
    public static Vector3 Table => new(1.5f, 0f, -0.9f);

    public static void Build()
    {
        new SceneObject("Lighting").Add(new Lighting { SunDirection = new Vector3(0.4f, -0.8f, 0.5f) });
        BuildFloor();
        Shape.Panel(Side, Side).Turned(x: 90f).At(0f, Height, 0f).Show("Ceiling", null, Material.Unlit(Color.Hex(0xE4E2DC)));
        foreach (var outwards in (Vector3[])[Vector3.Right, -Vector3.Right, Vector3.Forward, -Vector3.Forward])
        {
            // Thins the box along the axis it faces: for Right, (10, 3.4, 10) less (9.9, 0, 0)
            // leaves (0.1, 3.4, 10).
            var size = new Vector3(Side, Height, Side) - Vector3.Abs(outwards) * (Side - 0.1f);
            Block("Wall", Color.Hex(0xD8DCE0), outwards * Side / 2f, size);
        }

        // Reaches to -4.95 in X and 4.95 in Z, just where the inner faces of the walls are.
        Block("Platform", Color.Hex(0xEBCB9C), new Vector3(-3.45f, 0f, 2.45f), new Vector3(3f, 0.5f, 5f)).Layer =
            RigBuilder.FloorLayer;
        Block("Table", Color.Hex(0xF8F6F1), Table, new Vector3(0.9f, TableHeight, 0.5f));
        Block("Pillar", Color.Hex(0x38A050), new Vector3(3.3f, 0f, 2f), new Vector3(1.2f, Height, 0.6f));

        // The centre is one radius below the ceiling, so the ball touches it.
        var lamp = Shape.Ball(0.2f, 20).At(0f, Height - 0.2f, 0.2f).Show("Lamp", null, Material.Lit(Color.Hex(0x606060)));
        lamp.SceneObject.Add(new LampSwitch { Shade = lamp.Material });
    }

    // The tiles show how far one has moved.
    private static void BuildFloor()
    {
        // Centres run from -4.5 to 4.5, which fills the room from wall to wall.
        var tiles = from x in Enumerable.Range(0, Side)
                    from z in Enumerable.Range(0, Side)
                    select Shape.Panel(1f, 1f).FaceUp().At(x + 0.5f - Side / 2f, 0f, z + 0.5f - Side / 2f)
                        .Painted(Color.Hex(0x9A8872).Shaded((x + z) % 2 == 0 ? 1f : 0.88f));
        var floor = Mesh.Merge(tiles).Show("Floor", null, new Material()).SceneObject;
        floor.Layer = RigBuilder.FloorLayer;
        // One box serves all tiles. It is 1 deep with its centre at -0.5, so its top is level with
        // them.
        floor.Add(new BoxCollider { Center = new Vector3(0f, -0.5f, 0f), Size = new Vector3(Side, 1f, Side) });
    }

    /// <param name="foot">The middle of its underside.</param>
    private static SceneObject Block(string name, Color color, Vector3 foot, Vector3 size)
    {
        var block = Shape.Box(size.X, size.Y, size.Z).Show(name, null, Material.Lit(color)).SceneObject;
        // The mesh is centred on its object, so it is raised by half its height to stand on the
        // foot.
        block.Transform.Position = foot + Vector3.Up * size.Y / 2f;
        block.Add(new BoxCollider { Size = size });
        return block;
    }
}
