using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;

namespace SampleScenes.Rig;

/// <summary>A lit room with a few things in it, and a lamp that L switches.</summary>
internal static class RigScene
{
    public static void Build()
    {
        var eye = new SceneObject("Camera") { Tag = Camera.MainTag };
        eye.Transform.Position = new Vector3(0f, 1.6f, -3f);
        eye.Add(new Camera());
        new SceneObject("Lighting").Add(new Lighting { SunDirection = new Vector3(0.4f, -0.8f, 0.5f) });

        var (cube, sphere) = (Primitives.Cube(), Primitives.Sphere(32));
        Place("Floor", cube, 0x8A7660, new(0f, -0.05f, 0f), new(8f, 0.1f, 8f));
        Place("Ceiling", cube, 0xF2F0EA, new(0f, 3.25f, 0f), new(8f, 0.1f, 8f));
        foreach (var side in (float[])[-4f, 4f])
        {
            Place("Wall", cube, 0xD8DCE0, new(side, 1.6f, 0f), new(0.1f, 3.2f, 8f));
            Place("Wall", cube, 0xD8DCE0, new(0f, 1.6f, side), new(8f, 3.2f, 0.1f));
        }

        Place("Red box", cube, 0xD03830, new(1.6f, 0.5f, 1.5f), Vector3.One);
        Place("Blue ball", sphere, 0x3060D0, new(-1.6f, 0.5f, 1.5f), Vector3.One);
        Place("Green pillar", Primitives.Cylinder(32), 0x38A050, new(2.2f, 1f, 3f), new(0.8f, 2f, 0.8f));
        var lamp = Place("Lamp", sphere, 0x606060, new(0f, 2.95f, 1.5f), new(0.5f));
        lamp.SceneObject.Add(new LampSwitch { Shade = lamp.Material });
    }

    private static MeshRenderer Place(string name, Mesh mesh, uint rgb, Vector3 position, Vector3 size)
    {
        var thing = new SceneObject(name);
        (thing.Transform.Position, thing.Transform.LocalScale) = (position, size);
        return thing.Add(new MeshRenderer { Mesh = mesh, Material = Material.Lit(Color.Hex(rgb)) });
    }
}
