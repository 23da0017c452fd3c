using Qorvane.Avatars;
using Qorvane.Maths;
using static Qorvane.Avatars.HumanoidBone;

namespace Scenery.Figures;

/// <summary>Eases one arm of a humanoid towards the pose that it is given, from the shoulder to the fingertips.</summary>
internal sealed class PosedArm(Humanoid humanoid, bool isRight)
{
    private const float FistDegreesPerJoint = 80f;

    private readonly HumanoidBone _thumb = isRight ? RightThumbProximal : LeftThumbProximal;

    // Easing towards a goal that is itself eased makes a movement start gently as well as end so.
    private ArmPose _goal = ArmPose.Relaxed;
    private ArmPose _pose = ArmPose.Relaxed;

    private HumanoidBone UpperArm => isRight ? RightUpperArm : LeftUpperArm;

    /// <summary>The way from the shoulder to a world point, in the terms of an <see cref="ArmPose"/>.</summary>
    public Vector3 DirectionTo(Vector3 point)
    {
        var shoulder = humanoid.GetBone(UpperArm)!;
        var direction = Quaternion.Inverse(shoulder.Parent!.Rotation) * (point - shoulder.Position).Normalized();
        return isRight ? direction : direction with { X = -direction.X };
    }

    /// <param name="share">How much of the remaining way to go in this frame, 0 to 1.</param>
    public void MoveTowards(ArmPose target, float share)
    {
        _goal = ArmPose.Lerp(_goal, target, share);
        _pose = ArmPose.Lerp(_pose, _goal, share);

        // In the T-pose the arm lies along +X and the elbow bends towards +Z; the upper arm rolls to aim that bend.
        var (upper, lower) = (_pose.UpperArm.Normalized(), _pose.Forearm.Normalized());
        var bendsTowards = lower - upper * Vector3.Dot(lower, upper);
        var bend = float.RadiansToDegrees(MathF.Atan2(bendsTowards.Length(), Vector3.Dot(lower, upper)));
        var halfTwist = Quaternion.Euler(-_pose.Twist / 2f, 0f, 0f);
        Turn(UpperArm, Quaternion.LookRotation(bendsTowards, Vector3.Cross(bendsTowards, upper)));
        Turn(isRight ? RightLowerArm : LeftLowerArm, Quaternion.Euler(0f, -bend, 0f) * halfTwist);
        Turn(isRight ? RightHand : LeftHand, halfTwist);
        CurlFingers();
    }

    /// <summary>The hand's fifteen bones are numbered in a row: three for each finger, from the thumb on.</summary>
    private void CurlFingers()
    {
        for (var joint = 0; joint < 3; joint++)
        {
            Turn(_thumb + joint, Quaternion.Euler(22f * _pose.Curl, 26f * _pose.Curl, 0f));
            for (var finger = 1; finger < 5; finger++)
            {
                var curl = finger == 1 ? _pose.IndexCurl : _pose.Curl;
                Turn(_thumb + 3 * finger + joint, Quaternion.Euler(0f, 0f, -FistDegreesPerJoint * curl));
            }
        }
    }

    /// <param name="rotation">As for the right arm.</param>
    private void Turn(HumanoidBone bone, Quaternion rotation) =>
        humanoid.GetBone(bone)?.LocalRotation = isRight ? rotation : rotation with { Y = -rotation.Y, Z = -rotation.Z };
}
