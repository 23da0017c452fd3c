/*
 * Builds the rig, the room and the control panel, then sets out three things to grab. Place shows
 * a mesh and makes it a Trinket, and the caller adds a collider that fits the shape. Teleports are
 * logged here, grabs by Trinket.
 */
using Qorvane.Logging;
using Qorvane.Maths;
using Qorvane.Physics;
using Qorvane.Rendering;
using Scenery.Shapes;
using VRInterface;
using VRInterface.Grabbing;

namespace SampleScenes.Rig;

/// <summary>The rig in a room with a panel of every control and things to grab. What the user does is logged.</summary>
internal static class RigScene
{
    public static void Build()
    {
        var rig = new RigBuilder { Position = new Vector3(0f, 0f, -3f) }.Build();
        rig.Grabbing.Enabled = true;
        rig.Placeholder.OnTeleportByController += (_, _, target, _) => Log.Info($"[Rig] Teleport to {target:0.0}");

        RigRoom.Build();
        // Needs the rig built first, as the panel is placed from the head's position.
        ControlPanel.Build(rig.Head.Position);

        var table = RigRoom.Table + Vector3.Up * RigRoom.TableHeight;
        // Half the box's side, 0.11, is added to the height so that it rests on the table top.
        var box = Place("Box", Shape.Box(0.22f, 0.22f, 0.22f), Color.Hex(0xD03830), table + new Vector3(0f, 0.11f, 0.12f));
        box.SceneObject.Add(new BoxCollider { Size = new Vector3(0.22f) });
        box.CanChangeHand = true;

        var rod = Primitives.Capsule(8f).Scaled(0.08f).Turned(x: 90f);
        var baton = Place("Baton", rod, Color.Hex(0xEDBB54), table + new Vector3(0f, 0.04f, -0.18f));
        // The scaled mesh is 0.08 thick and 8 × 0.08 = 0.64 long, turned to lie along Z, and the
        // collider matches that. The rotation below then lays both along the table's longer side.
        baton.SceneObject.Add(new CapsuleCollider { Radius = 0.04f, Height = 0.64f, Direction = Axis.Z });
        (baton.GrabType, baton.Transform.Rotation) = (GrabType.TwoHandOption, Quaternion.Euler(0f, 90f, 0f));

        // The platform is 0.5 high and the radius 0.25, hence 0.75.
        Place("Ball", Shape.Ball(0.25f, 24), Color.Hex(0x3060D0), new Vector3(-2.6f, 0.75f, 0.5f))
            .SceneObject.Add(new SphereCollider { Radius = 0.25f });
    }

    private static Trinket Place(string name, Mesh mesh, Color color, Vector3 position)
    {
        var thing = mesh.Show(name, null, Material.Lit(color)).SceneObject;
        thing.Transform.Position = position;
        return thing.Add<Trinket>();
    }
}
