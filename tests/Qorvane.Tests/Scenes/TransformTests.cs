/*
 * Fixes the conventions of the transform maths: the handedness, the order of the Euler angles, and
 * how poses combine down a hierarchy. The expected values are worked out by hand, and most turns
 * are by 90 degrees so that they come out as whole numbers.
 */
using Qorvane.Maths;
using Qorvane.Scenes;

namespace Qorvane.Tests.Scenes;

public sealed class TransformTests : EngineTest
{
    [Fact]
    public void Space_is_left_handed_and_angles_apply_about_z_then_x_then_y()
    {
        Near.Equal(Vector3.Right, Quaternion.Euler(0, 90, 0) * Vector3.Forward);
        Near.Equal(-Vector3.Up, Quaternion.Euler(90, 0, 0) * Vector3.Forward);
        // This tells the order apart: Z takes right to up, X takes up to forward, Y takes forward
        // to right. In the reverse order the result would be left.
        Near.Equal(Vector3.Right, Quaternion.Euler(90, 90, 90) * Vector3.Right);
    }

    /// <summary>
    /// At x 90 and 270 the turns about y and z share one axis and only their combination can be
    /// recovered, so those rows have z 0. Angles come back between 0 and 360, such as 300 and not
    /// -60.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 200, 330)]
    [InlineData(300, 45, 170)]
    [InlineData(90, 30, 0)]
    [InlineData(270, 250, 0)]
    public void Euler_angles_read_back_as_they_were_set(float x, float y, float z) =>
        Near.Equal(new Vector3(x, y, z), Quaternion.Euler(x, y, z).ToEuler(), 0.05f);

    [Fact]
    public void A_child_follows_its_ancestors_and_keeps_either_pose_when_it_changes_parent()
    {
        var root = new SceneObject("Root");
        var leaf = new SceneObject("Leaf", new SceneObject("Middle", root)).Transform;
        leaf.LocalPosition = Vector3.Forward;
        Near.Equal(Vector3.Forward, leaf.Position);

        root.Transform.SetPose(Vector3.Up, Quaternion.Euler(0, 90, 0));
        root.Transform.LocalScale = new Vector3(2);
        // Scale applies first, then rotation, then position: (0, 0, 1) grows to (0, 0, 2), turns
        // to (2, 0, 0) and moves up to (2, 1, 0).
        Near.Equal(new Vector3(2, 1, 0), leaf.Position);

        // Without a parent the local pose is the world pose, so the inherited turn and scale must
        // move into the leaf's own values.
        leaf.SetParent(null, keepWorldPose: true);
        Near.Equal(new Vector3(2, 1, 0), leaf.LocalPosition);
        Near.Equal(Quaternion.Euler(0, 90, 0), leaf.LocalRotation);
        Near.Equal(new Vector3(2), leaf.LocalScale);

        leaf.SetParent(root.Transform, keepWorldPose: false);
        // The local pose now stays and is applied under the root once more: (2, 1, 0) doubles to
        // (4, 2, 0), turns to (0, 2, -4) and rises by 1. The scales multiply, 2 by 2.
        Near.Equal(new Vector3(0, 3, -4), leaf.Position);
        Near.Equal(new Vector3(4), leaf.WorldScale);

        leaf.SiblingIndex = 0;
        Assert.Equal(["Leaf", "Middle"], root.Transform.Children.Select(child => child.SceneObject.Name));
        // The leaf is below the root, so this would close a loop in the hierarchy.
        Assert.Throws<ArgumentException>(() => root.Transform.SetParent(leaf, keepWorldPose: true));
    }

    [Fact]
    public void Circling_a_point_keeps_facing_it()
    {
        var transform = new SceneObject("Satellite").Transform;
        transform.Position = new Vector3(0, 2, -2);
        transform.LookAt(Vector3.Zero);

        transform.RotateAround(Vector3.Zero, Vector3.Up, 90);

        Near.Equal(new Vector3(-2, 2, 0), transform.Position);
        // Looking down from the height of 2 over a distance of 2 is a pitch of 45; the orbit must
        // add its 90 degrees to the heading as well as move the position.
        Near.Equal(new Vector3(45, 90, 0), transform.EulerAngles, 0.05f);
    }
}
