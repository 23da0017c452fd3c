/*
 * Exercises the avatar and search helpers on small scenes: automatic blinking, the passing of
 * shape weights to expressions, and lookups by name. The first two need the host to run frames
 * before the weights can be read, while the searches answer at once.
 */
using Qorvane.Audio;
using Qorvane.Avatars;
using Qorvane.Scenes;
using QorvaneHelper;
using Scenery.Figures;

namespace Zorbin.Tests.Helpers;

public sealed class HelperTests : EngineTest
{
    private static readonly Template Lecturer = Figure.Template("Teacher", FigureLook.Guest);

    [Theory]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(3f, 0f)]
    [InlineData(6.375f, 0.5f)]
    public void An_avatar_below_a_blinker_blinks_about_every_six_seconds(float seconds, float weight)
    {
        // The blinker exists before the face is placed below it, so it has to find a face that
        // arrives later.
        var face = Lecturer.Instantiate(Host.Add(new AvatarEyeBlinker()).SceneObject).Get<Expressions>()!;
        // Steps of 0.125 add up without rounding, so the run ends exactly on the sampled time.
        Host.Run(seconds, delta: 0.125f);
        Assert.Equal(weight, face.GetWeight(ExpressionPreset.Blink), 1e-4f);
    }

    [Fact]
    public void Shape_weights_reach_the_expressions_that_they_stand_for()
    {
        var avatar = Lecturer.Instantiate();
        avatar.Add(new VRMShapesControl { U = 0.25f, Blink = 1f });
        Host.Step(2);

        var face = avatar.Get<Expressions>()!;
        // The third weight was never set and has to stay at zero.
        Assert.Equal((0.25f, 1f, 0f), (face.GetWeight("ou"), face.GetWeight("blink"), face.GetWeight("aa")));
    }

    [Fact]
    public void Searches_by_name_leave_out_inactive_objects()
    {
        var root = Host.Add(new AudioSource());
        // This inactive namesake comes first in the tree, so a search that included it would
        // return it instead of the hand below the arm.
        new SceneObject("LeftHand", root.SceneObject).Add<AudioSource>().SceneObject.SetActive(false);
        var arm = new SceneObject("LeftArm", root.SceneObject).Add<AudioSource>();
        var hand = new SceneObject("LeftHand", arm.SceneObject).Add<AudioSource>();

        Assert.Same(hand, CorvithHelper.FindChild<AudioSource>(root, "LeftHand"));
        Assert.Same(hand, CorvithHelper.FindChild<AudioSource>(root, ["Hand", "Left"]));
        // One matching name is enough here, and the result follows the tree, not the order of the
        // names. In the call above, by contrast, both parts had to occur in the name.
        Assert.Equal([arm, hand], CorvithHelper.FindChildren<AudioSource>(root, ["LeftHand", "LeftArm", "Left"]));
        Assert.Same(arm.Transform, CorvithHelper.FindChild(root.Transform, "Arm"));
    }
}
