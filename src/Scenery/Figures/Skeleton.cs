/*
 * Sets out the middle and the right side of the figure by hand and derives the left side by
 * negating X and swapping bone names. A bone's place in Joints is its number in the skin weights,
 * the renderers' bone lists and the bind poses, so those all have to come from this one list.
 * Fingers must stay above Joints, because static initializers run in textual order and RightSide
 * reads Fingers while Joints is being filled.
 */
using Qorvane.Avatars;
using static Qorvane.Avatars.HumanoidBone;

namespace Scenery.Figures;

/// <summary>Where the figure's joints are in the T-pose, in metres from the point between its feet.</summary>
internal static class Skeleton
{
    /// <summary>
    /// Shoulder, elbow and wrist share it, which keeps the arm level along X, as PosedArm expects.
    /// </summary>
    public const float ArmHeight = 1.245f;
    /// <summary>
    /// BodyLanguage sways the hips by 0.85 of their height, 0.731 m per radian, to match the 0.81 -
    /// 0.08 = 0.73 m from upper leg to foot. Change these heights and the feet slide.
    /// </summary>
    public const float LegSpread = 0.078f;

    /// <summary>The three bones of each finger of the right hand follow these in the humanoid numbering.</summary>
    public static IReadOnlyList<Finger> Fingers { get; } =
    [
        new(RightThumbProximal, new(0.635f, ArmHeight - 0.006f, 0.02f), Step: new(0.017f, -0.003f, 0.018f), Radius: 0.0135f),
        new(RightIndexProximal, new(0.692f, ArmHeight, 0.028f), Step: new(0.024f, 0f, 0.003f), Radius: 0.0108f),
        new(RightMiddleProximal, new(0.696f, ArmHeight, 0.009f), Step: new(0.026f, 0f, 0.0005f), Radius: 0.0108f),
        new(RightRingProximal, new(0.694f, ArmHeight, -0.01f), Step: new(0.024f, 0f, -0.002f), Radius: 0.0104f),
        new(RightLittleProximal, new(0.686f, ArmHeight, -0.027f), Step: new(0.02f, 0f, -0.004f), Radius: 0.0096f),
    ];

    /// <summary>Parents come before their children.</summary>
    public static IReadOnlyList<Joint> Joints { get; } =
    [
        new(Hips, null, new(0f, 0.86f, 0f)),
        new(Spine, Hips, new(0f, 0.95f, 0f)),
        new(Chest, Spine, new(0f, 1.06f, 0f)),
        new(UpperChest, Chest, new(0f, 1.17f, 0f)),
        new(Neck, UpperChest, new(0f, 1.3f, 0f)),
        new(Head, Neck, new(0f, 1.37f, 0f)),
        new(Jaw, Head, new(0f, 1.41f, 0.03f)),
        .. RightSide(),
        .. RightSide().Select(joint => joint.Mirrored()),
    ];

    /// <summary>
    /// Throws for a bone without a joint. Hips is 0, RightEye 7 and LeftEye 31, as 24 joints of the
    /// right side come between.
    /// </summary>
    public static int IndexOf(HumanoidBone bone) => Joints.Index().First(joint => joint.Item.Bone == bone).Index;

    /// <summary>The left twin of a bone of the right side; any other bone is its own.</summary>
    public static HumanoidBone LeftOf(HumanoidBone bone) =>
        Enum.Parse<HumanoidBone>(bone.ToString().Replace("Right", "Left", StringComparison.Ordinal));

    /// <summary>
    /// A finger's first joint hangs from the hand, the other two from the joint numbered before
    /// them.
    /// </summary>
    private static IEnumerable<Joint> RightSide() =>
    [
        new(RightEye, Head, new(0.055f, 1.48f, 0.09f)),
        new(RightShoulder, UpperChest, new(0.04f, ArmHeight, 0f)),
        new(RightUpperArm, RightShoulder, new(0.158f, ArmHeight, 0f)),
        new(RightLowerArm, RightUpperArm, new(0.4f, ArmHeight, 0f)),
        new(RightHand, RightLowerArm, new(0.615f, ArmHeight, 0f)),
        .. Fingers.SelectMany(finger => Enumerable.Range(0, 3).Select(i =>
            new Joint(finger.FirstBone + i, i == 0 ? RightHand : finger.FirstBone + i - 1, finger.PointAt(i)))),
        new(RightUpperLeg, Hips, new(LegSpread, 0.81f, 0f)),
        new(RightLowerLeg, RightUpperLeg, new(LegSpread, 0.45f, 0f)),
        new(RightFoot, RightLowerLeg, new(LegSpread, 0.08f, 0f)),
        new(RightToes, RightFoot, new(LegSpread, 0.02f, 0.09f)),
    ];

    public sealed record Joint(HumanoidBone Bone, HumanoidBone? Parent, Vector3 Position)
    {
        /// <summary>
        /// A parent in the middle, such as Hips, stays the parent on both sides.
        /// </summary>
        public Joint Mirrored() =>
            new(LeftOf(Bone), Parent is { } parent ? LeftOf(parent) : null, Position with { X = -Position.X });
    }

    /// <param name="Step">From one joint to the next.</param>
    public sealed record Finger(HumanoidBone FirstBone, Vector3 Knuckle, Vector3 Step, float Radius)
    {
        /// <summary>
        /// Fractions fall between joints, and values above 2 lie beyond the last one.
        /// </summary>
        public Vector3 PointAt(float joints) => Knuckle + Step * joints;
    }
}
