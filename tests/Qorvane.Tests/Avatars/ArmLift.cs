using Qorvane.Avatars;
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Qorvane.Tests.Avatars;

/// <summary>One rotation of the control rig's right upper arm, which must lift the hand of every avatar alike.</summary>
internal static class ArmLift
{
    /// <param name="isSkinned">Also checks that the skin follows the hand; a test card may have bones and no skin.</param>
    public static void Check(TestHost host, SceneObject avatar, bool isSkinned = true)
    {
        var humanoid = avatar.Get<Humanoid>()!;
        var (shoulder, hand) = (humanoid.GetRawBone(HumanoidBone.RightUpperArm)!, humanoid.GetRawBone(HumanoidBone.RightHand)!);
        var arm = hand.Position - shoulder.Position;
        var turn = Quaternion.Euler(0f, 0f, 70f);

        humanoid.GetBone(HumanoidBone.RightUpperArm)!.LocalRotation = turn;
        host.Step();

        Near.Equal(turn * arm, hand.Position - shoulder.Position, 0.001f);
        Assert.True(hand.Position.X > 0f && hand.Position.Y > shoulder.Position.Y + arm.Length() / 2f);
        if (isSkinned)
            Near.Equal(hand.Position, avatar.GetInChildren<SkinnedMeshRenderer>()!.Bounds.ClosestPoint(hand.Position));
    }
}
