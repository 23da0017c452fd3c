using System.Runtime.CompilerServices;
using Qorvane.Animation;
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Scenery.Shapes;

namespace Scenery.Robots;

/// <summary>
/// A robot student that sits on its origin and faces +Z. Beside this component it has a <see cref="RobotFace"/>, a
/// <see cref="RobotColor"/> and an <see cref="Animator"/> that makes it look about. Its object "head" has the face on its own -Z
/// side, and its arms run along their own +Y.
/// </summary>
public sealed class Robot : Component
{
    /// <summary>The upper arm that goes up for a question.</summary>
    public required Transform Arm { get; init; }

    public required Transform Forearm { get; init; }

    /// <summary>
    /// Makes the meshes that every robot shares. Safe from any thread, and so a way to have a worker make them before the
    /// first robot is built.
    /// </summary>
    public static void Prepare()
    {
        RuntimeHelpers.RunClassConstructor(typeof(RobotModel).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(RobotFace).TypeHandle);
    }

    /// <summary>A <see cref="Template{T}"/>.</summary>
    public static Robot Create()
    {
        var shell = new Material();
        var root = RobotModel.Body.Show("Robot", null, shell).SceneObject;
        root.Add(new RobotColor { Shell = shell }).SetBodyColor(0);
        AddHead(root, shell);
        AddArm(root, shell, side: 1f);
        var (arm, forearm) = AddArm(root, shell, side: -1f);
        return root.Add(new Robot { Arm = arm, Forearm = forearm });
    }

    private static void AddHead(SceneObject root, Material shell)
    {
        var head = new SceneObject("head", root);
        Pose(head, Vector3.Up * 0.37f, degrees: new(0f, 180f, 0f));
        var casing = RobotModel.Head.Show("Casing", head, shell).SceneObject;
        Pose(casing, Vector3.Zero, degrees: new(0f, 180f, 0f));

        var glances = Track.Rotation(head.Transform, (0f, Glance(-14f)), (4f, Glance(14f)), (8f, Glance(-14f)));
        root.Add(new Animator(new AnimationClip("Idle", glances.Eased()) { Loops = true }));

        var glow = Material.Unlit(Color.Hex(0xA5F6FF));
        var face = root.Add(new RobotFace { Eyes = OnVisor("Eyes", 0.022f), Mouth = OnVisor("Mouth", -0.042f) });
        face.SetEyeExpression(0);
        face.SetMouthExpression(0);

        static Quaternion Glance(float degrees) => Quaternion.Euler(0f, 180f + degrees, 0f);

        MeshRenderer OnVisor(string name, float height)
        {
            var feature = new SceneObject(name, casing);
            feature.Transform.LocalPosition = RobotModel.Visor + Vector3.Up * height;
            return feature.Add(new MeshRenderer { Material = glow });
        }
    }

    /// <summary>At rest the hand lies on the desk.</summary>
    private static (Transform Arm, Transform Forearm) AddArm(SceneObject root, Material shell, float side)
    {
        var arm = RobotModel.UpperArm.Show(side > 0f ? "RightArm" : "LeftArm", root, shell).SceneObject;
        Pose(arm, new Vector3(0.16f * side, 0.28f, 0f), degrees: new(108f, 16f * side, 0f));
        var forearm = RobotModel.Forearm.Show("Forearm", arm, shell).SceneObject;
        Pose(forearm, Vector3.Up * RobotModel.UpperArmLength, degrees: new(-22f, 0f, 38f * side));
        return (arm.Transform, forearm.Transform);
    }

    private static void Pose(SceneObject part, Vector3 position, Vector3 degrees) =>
        (part.Transform.LocalPosition, part.Transform.LocalEulerAngles) = (position, degrees);
}
