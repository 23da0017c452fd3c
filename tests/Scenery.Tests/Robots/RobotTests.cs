/*
 * Checks the looks and the pose of robots that are instantiated from one shared template. The
 * first test gives ten robots a number each and compares their colours and face meshes; the second
 * poses one robot by hand and measures where its face and hand end up.
 */
using Qorvane.Animation;
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Scenery.Robots;

namespace Scenery.Tests.Robots;

public sealed class RobotTests : EngineTest
{
    private static readonly Template<Robot> Template = Robot.Create;

    [Fact]
    public void Ten_numbers_give_ten_looks_others_change_nothing_and_each_robot_keeps_its_own()
    {
        var robots = Enumerable.Range(0, 10).Select(_ => Template.Instantiate().SceneObject).ToList();
        foreach (var (own, robot) in robots.Index())
        {
            // The robot's own number comes first, so -1 and 10, just outside 0 to 9, would spoil
            // the look if they were not ignored.
            foreach (var number in (int[])[own, -1, 10])
            {
                robot.Get<RobotColor>()!.SetBodyColor(number);
                robot.Get<RobotFace>()!.SetEyeExpression(number);
                robot.Get<RobotFace>()!.SetMouthExpression(number);
            }
        }

        Assert.Distinct(robots.Select(robot => robot.Get<MeshRenderer>()!.Material.Color));
        Assert.Distinct(robots.Select(robot => robot.Get<RobotFace>()!.Eyes.Mesh));
        Assert.Distinct(robots.Select(robot => robot.Get<RobotFace>()!.Mouth.Mesh));
    }

    [Fact]
    public void The_angles_that_an_audience_uses_turn_the_face_to_its_target_and_raise_the_hand()
    {
        var robot = Template.Instantiate();
        var (head, target) = (robot.Transform.FindChild("head")!, new Vector3(3f, 1f, 2f));
        // A running Animator could write over the angles set below.
        robot.SceneObject.Get<Animator>()!.Enabled = false;

        head.LookAt(target);
        // LookAt turns the head's forward axis to the target, but the eyes face the opposite way,
        // so a half turn brings the face round.
        head.Rotation *= Quaternion.Euler(0f, 180f, 0f);
        (robot.Arm.LocalEulerAngles, robot.Forearm.LocalEulerAngles) = (new(217f, -75f, 171f), new(8f, 4f, 15f));
        Host.Step();

        Near.Equal((target - head.Position).Normalized(), robot.SceneObject.Get<RobotFace>()!.Eyes.Transform.Forward, 1e-3f);
        var hand = robot.Forearm.SceneObject.Get<MeshRenderer>()!.Bounds;
        Assert.True(hand.Max.Y > head.Position.Y + 0.1f && hand.Min.X < -0.3f, $"The hand is at {hand}.");
    }
}
