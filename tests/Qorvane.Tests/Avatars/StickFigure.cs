/*
 * Builds the test avatar in code: first the bones, then a body mesh skinned to them, then the
 * Humanoid and the Expressions on the root. The dictionary of bones ties these steps together, as
 * Chain fills it and the later steps look bones up in it. The root stays at the origin while this
 * happens, so world positions can serve directly as mesh positions.
 */
using Qorvane.Avatars;
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;
using static Qorvane.Avatars.HumanoidBone;

namespace Qorvane.Tests.Avatars;

/// <summary>A small avatar whose bones all rest at odd angles in a scaled armature, with a cube in its right hand.</summary>
internal static class StickFigure
{
    public static SceneObject Build(Func<SkinnedMeshRenderer, Expression[]>? expressions = null)
    {
        var root = new SceneObject("Stick");
        var armature = new SceneObject("Armature", root);
        armature.Transform.LocalScale = new Vector3(0.5f);
        armature.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);

        var bones = new Dictionary<HumanoidBone, Transform>();
        // The order of the calls matters: the hips, the spine and the right hand must be in the
        // dictionary before a limb can hang from them.
        Chain(armature, (Hips, 0f, 1f), (Spine, 0f, 1.2f), (Head, 0f, 1.6f));
        Chain(bones[Hips].SceneObject, (LeftUpperLeg, -0.1f, 0.9f), (LeftLowerLeg, -0.1f, 0.5f), (LeftFoot, -0.1f, 0.1f));
        Chain(bones[Hips].SceneObject, (RightUpperLeg, 0.1f, 0.9f), (RightLowerLeg, 0.1f, 0.5f), (RightFoot, 0.1f, 0.1f));
        Chain(bones[Spine].SceneObject, (LeftUpperArm, -0.2f, 1.4f), (LeftLowerArm, -0.5f, 1.4f), (LeftHand, -0.8f, 1.4f));
        Chain(bones[Spine].SceneObject, (RightUpperArm, 0.2f, 1.4f), (RightLowerArm, 0.5f, 1.4f), (RightHand, 0.8f, 1.4f));
        Chain(bones[RightHand].SceneObject, (RightThumbProximal, 0.82f, 1.4f), (RightThumbIntermediate, 0.85f, 1.4f));

        // The bind poses are the inverse of the bones' resting places, so the cube stays where it
        // was built until a bone moves.
        var renderer = new SceneObject("Body", root).Add(new SkinnedMeshRenderer
        {
            Mesh = CubeAt(bones[RightHand].Position),
            Bones = [bones[Hips], bones[RightHand]],
            BindPoses = [bones[Hips].WorldToLocal, bones[RightHand].WorldToLocal],
            Material = new Material { Shading = Shading.Toon, ShadeColor = Color.Hex(0x804020) },
        });
        root.Add<Humanoid>().Setup(bones);
        root.Add(new Expressions(expressions?.Invoke(renderer) ?? []));
        return root;

        void Chain(SceneObject parent, params (HumanoidBone Bone, float X, float Y)[] links)
        {
            foreach (var (bone, x, y) in links)
            {
                // Reassigning the parameter makes each link the parent of the next.
                parent = new SceneObject($"raw{bone}", parent);
                // Positions are in world space despite the armature's scale and turn. The count is
                // read before the bone is added: the hips get (0, 20, 0), the spine (37, 20, 71).
                parent.Transform.SetPose(new Vector3(x, y, 0f), Quaternion.Euler(37f * bones.Count, 20f, 71f * bones.Count));
                bones[bone] = parent.Transform;
            }
        }
    }

    private static Mesh CubeAt(Vector3 place)
    {
        var cube = new MeshBuilder().Add(Primitives.Cube(0.1f), Matrix4x4.CreateTranslation(place), Color.White);
        var count = cube.Vertices.Length;
        Vector3[] sideways = [.. Enumerable.Repeat(Vector3.UnitX, count)];
        // Weight index 1 is the right hand in the renderer's bone list, and each of the three
        // shapes shifts the whole cube by one unit along X.
        return new Mesh(cube.Vertices, cube.Indices)
        {
            Skin = [.. Enumerable.Repeat(BoneWeights.Rigid(1), count)],
            BlendShapes = [.. Enumerable.Range(0, 3).Select(i => new BlendShape($"Shape{i}", sideways, []))],
        };
    }
}
