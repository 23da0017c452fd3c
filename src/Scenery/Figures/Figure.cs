using Qorvane.Avatars;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Scenery.Props;
using Scenery.Shapes;

namespace Scenery.Figures;

/// <summary>
/// The built-in humanoid, 1.65 m tall, in the T-pose and facing +Z. Its root has a <see cref="Humanoid"/> and
/// <see cref="Expressions"/>, and its first skinned renderer the blend shapes of <see cref="FaceShape"/>.
/// </summary>
public static class Figure
{
    /// <summary>The meshes of a look are modelled when the template is first used, and shared by all that it makes.</summary>
    public static Template Template(string name, FigureLook look)
    {
        var meshes = new Lazy<(Mesh Face, Mesh Body)>(() => (Face.Build(look), Body.Build(look)));
        return () => Assemble(name, meshes.Value.Face, meshes.Value.Body);
    }

    private static SceneObject Assemble(string name, Mesh faceMesh, Mesh bodyMesh)
    {
        var root = new SceneObject(name);
        var bones = new Dictionary<HumanoidBone, Transform>();
        foreach (var joint in Skeleton.Joints)
        {
            var parent = joint.Parent is { } above ? bones[above].SceneObject : root;
            bones[joint.Bone] = new SceneObject($"{joint.Bone}Joint", parent).Transform;
            bones[joint.Bone].Position = joint.Position;
        }

        var material = new Material();
        var face = AddSkin("Face", faceMesh);
        AddSkin("Body", bodyMesh);
        ContactShadow.Oval(0.9f, 0.75f, darkness: 0.55f).Show("Shadow", root, ContactShadow.NewMaterial());

        root.Add(new Humanoid()).Setup(bones);
        root.Add(new Expressions(
            Enum.GetValues<FaceShape>().Select(shape => new Expression(PresetOf(shape), new MorphBind(face, (int)shape)))));
        return root;

        SkinnedMeshRenderer AddSkin(string part, Mesh mesh) => new SceneObject(part, root).Add(new SkinnedMeshRenderer
        {
            Mesh = mesh,
            Material = material,
            Bones = [.. Skeleton.Joints.Select(joint => bones[joint.Bone])],
            BindPoses = [.. Skeleton.Joints.Select(joint => Matrix4x4.CreateTranslation(-joint.Position))],
        });
    }

    private static ExpressionPreset PresetOf(FaceShape shape) => shape switch
    {
        FaceShape.A => ExpressionPreset.Aa,
        FaceShape.I => ExpressionPreset.Ih,
        FaceShape.U => ExpressionPreset.Ou,
        FaceShape.E => ExpressionPreset.Ee,
        FaceShape.O => ExpressionPreset.Oh,
        _ => ExpressionPreset.Blink,
    };
}
