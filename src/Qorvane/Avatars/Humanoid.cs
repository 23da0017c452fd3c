using Qorvane.Scenes;

namespace Qorvane.Avatars;

/// <summary>
/// Gives an avatar a control rig: a second skeleton with the same rest positions, whose rotations are all identity in
/// the T-pose. The avatar's own bones follow it, so the same rotations give the same pose on every avatar.
/// </summary>
public sealed class Humanoid : Component
{
    public const int BoneCount = (int)HumanoidBone.UpperChest + 1;

    private readonly Joint?[] _joints = new Joint?[BoneCount];
    private Matrix4x4 _rootToHipsParent;

    public override UpdateOrder UpdateOrder => UpdateOrder.Last;

    /// <summary>The object that holds the control bones.</summary>
    internal Transform? ControlRig { get; private set; }

    /// <summary>Builds the control rig, after the object's other children so that their sibling indices stand.</summary>
    /// <param name="rawBones">The avatar's own bones, in the T-pose and facing this object's +Z. All lie within the hips.</param>
    public Humanoid Setup(IReadOnlyDictionary<HumanoidBone, Transform> rawBones)
    {
        if (!rawBones.TryGetValue(HumanoidBone.Hips, out var hips) || hips.Parent?.IsWithin(Transform) != true)
            throw new ArgumentException("A humanoid needs hips below its root.", nameof(rawBones));

        Matrix4x4.Invert(hips.Parent.LocalToWorld * Transform.WorldToLocal, out _rootToHipsParent);
        ControlRig = new SceneObject("ControlRig", SceneObject).Transform;
        AddJoints(hips, ControlRig, rawBones.ToLookup(pair => pair.Value, pair => pair.Key));
        return this;
    }

    /// <summary>The control bone, to pose or to read. Null when the avatar lacks the bone or there is no such number.</summary>
    public Transform? GetBone(HumanoidBone bone) => Find(bone)?.Control;

    /// <summary>The avatar's own bone, which follows the control bone in each frame's late updates.</summary>
    public Transform? GetRawBone(HumanoidBone bone) => Find(bone)?.Raw;

    protected override void LateUpdate()
    {
        foreach (var joint in _joints)
            joint?.Follow();
        if (Find(HumanoidBone.Hips) is { } hips)
            hips.Raw.LocalPosition = Vector3.Transform(hips.Control.LocalPosition, _rootToHipsParent);
    }

    private Joint? Find(HumanoidBone bone) => (uint)bone < BoneCount ? _joints[(int)bone] : null;

    private void AddJoints(Transform raw, Transform parentControl, ILookup<Transform, HumanoidBone> bonesByRaw)
    {
        foreach (var bone in bonesByRaw[raw].Take(1))
        {
            var control = new SceneObject(bone.ToString(), parentControl.SceneObject).Transform;
            control.Position = raw.Position;
            var parentRest = Quaternion.Inverse(Transform.Rotation) * raw.Parent!.Rotation;
            _joints[(int)bone] = new Joint(control, raw, Quaternion.Inverse(parentRest), parentRest * raw.LocalRotation);
            parentControl = control;
        }
        foreach (var child in raw.Children)
            AddJoints(child, parentControl, bonesByRaw);
    }

    /// <summary>Both rest rotations are relative to the avatar's root.</summary>
    private sealed record Joint(Transform Control, Transform Raw, Quaternion InverseParentRest, Quaternion Rest)
    {
        public void Follow() => Raw.LocalRotation = InverseParentRest * Control.LocalRotation * Rest;
    }
}
