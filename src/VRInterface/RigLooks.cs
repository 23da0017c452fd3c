using Qorvane.Animation;
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;
using VRInterface.EventSystem;
using VRInterface.Grabbing;
using VRInterface.MovingSystem;

namespace VRInterface;

/// <summary>The templates, meshes and materials of a rig.</summary>
internal sealed class RigLooks(Color accent)
{
    // Panels write no depth, so the order decides: lasers lie over them, and what marks the room lies behind them.
    private const int LaserOrder = 1000;
    private const int MarkOrder = -1;

    /// <summary>A cover is a little larger than what it wraps, or the two surfaces would flicker.</summary>
    private const float CoverMargin = 1.06f;

    private static readonly Color Refusal = Color.Hex(0xF0564A);
    private static readonly Color Warp = Color.Hex(0x4FD68C);

    public static MeshDatabase CoverMeshes()
    {
        var sphere = Enlarged(Primitives.Sphere());

        // The two halves of a capsule with no length meet in one ring; a sliver between them gives it a side to stretch.
        var capsule = Enlarged(Primitives.Capsule(height: 1.001f));
        var outwards = Array.ConvertAll(capsule.Vertices.ToArray(), point => Vector3.Up * MathF.CopySign(100f, point.Position.Y));
        var stretchable = new Mesh(capsule.Vertices, capsule.Indices) { BlendShapes = [new BlendShape("Stretch", outwards, [])] };
        return new MeshDatabase(sphere, Primitives.Cube(CoverMargin), stretchable);

        static Mesh Enlarged(Mesh mesh) => new MeshBuilder().Add(mesh, Matrix4x4.CreateScale(CoverMargin), Color.White).ToMesh();
    }

    public static LaserMaterialSettings Arc(bool valid)
    {
        var material = Mark(valid ? Warp : Refusal);
        return new LaserMaterialSettings(material, 0.012f, material, valid ? 0.3f : 0.12f, Marker);

        static SceneObject Marker() => new SceneObject("Marker").Add(new MeshRenderer { Mesh = Target() }).SceneObject;
    }

    public Material Tint(float alpha) => Mark(accent with { A = alpha });

    public LaserPointer Laser()
    {
        var root = new SceneObject("Laser");
        var material = Mark(Color.White) with { Order = LaserOrder };
        var dot = new SceneObject("Dot", root).Add(new MeshRenderer { Mesh = Primitives.Sphere(12), Material = material });
        var line = root.Add(new LineRenderer { StartWidth = 0.004f, StartColor = Color.Clear, Material = material });
        var laser = root.Add(new LaserPointer { Line = line, Pointer = dot.SceneObject, Animator = root.Add(new Animator()) });
        root.Add(new LaserLook { Laser = laser, Dot = dot, Color = accent });
        return laser;
    }

    public MoverPoint MoverPoint()
    {
        var root = new SceneObject("MoverPoint") { Transform = { LocalScale = new Vector3(0.16f) } };
        var renderer = root.Add(new MeshRenderer { Mesh = Target(), Enabled = false });
        return root.Add(new MoverPoint { renderer = renderer, material_on = Tint(0.9f), material_warp = Mark(Warp) });
    }

    private static Material Mark(Color color) => Material.Unlit(color) with { AlphaMode = AlphaMode.Blend, Order = MarkOrder };

    /// <summary>A ring of radius 1 about a bead, lying just above the ground.</summary>
    private static Mesh Target() => new MeshBuilder()
        .AddLathe([(new(0.8f, 0.04f), Vector2.UnitY), (new(1f, 0.04f), Vector2.UnitY)], segments: 32)
        .Add(Primitives.Sphere(12), Matrix4x4.CreateScale(0.4f), Color.White)
        .ToMesh();
}
