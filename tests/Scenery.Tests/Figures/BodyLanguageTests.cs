/*
 * Poses a suited figure through BodyLanguage and checks where its bones end up. The constructor
 * gives each test a fresh figure with a Humanoid, to read bones from, and a BodyLanguage, to steer
 * it with. A test sets properties such as PointAt or IsWaving, lets Host advance the frames, and
 * then reads world positions through Place.
 */
using Qorvane.Avatars;
using Qorvane.Maths;
using Qorvane.Scenes;
using Scenery.Figures;
using static Qorvane.Avatars.HumanoidBone;

namespace Scenery.Tests.Figures;

public sealed class BodyLanguageTests : EngineTest
{
    private static readonly Template Lecturer = Figure.Template("Lecturer", FigureLook.Suit);

    private readonly BodyLanguage _body;
    private readonly Humanoid _humanoid;

    public BodyLanguageTests()
    {
        var figure = Lecturer.Instantiate();
        // Standing off the origin and turned by 130 degrees, the figure would show up any mix of
        // local and world coordinates.
        figure.Transform.SetPose(new Vector3(2f, 0f, -1f), Quaternion.Euler(0f, 130f, 0f));
        (_humanoid, _body) = (figure.Get<Humanoid>()!, figure.Add<BodyLanguage>());
    }

    [Theory]
    [InlineData(3f, 2f, 1f, RightHand, LeftHand)]
    [InlineData(-2f, 2.1f, -1.2f, LeftHand, RightHand)]
    [InlineData(-1.3f, 0.8f, 0.2f, LeftHand, RightHand)]
    public void It_points_with_the_nearer_hand_and_looks_where_it_is_told(
        float x, float y, float z, HumanoidBone hand, HumanoidBone idle)
    {
        var target = _body.Transform.TransformPoint(new Vector3(x, y, z));
        var listener = _body.Transform.TransformPoint(new Vector3(-1f, 1.5f, 4f));
        (_body.PointAt, _body.LookAt) = (target, listener);

        Host.Run(2f);

        // Subtracting 2 from the distal bone steps back two members of the enum, so the direction
        // of the finger depends on the order in which HumanoidBone lists its bones.
        var finger = hand == RightHand ? RightIndexDistal : LeftIndexDistal;
        Near.Equal((target - Place(finger)).Normalized(), (Place(finger) - Place(finger - 2)).Normalized(), tolerance: 0.18f);
        Near.Equal((listener - Place(Head)).Normalized(), _humanoid.GetRawBone(Head)!.Forward, tolerance: 0.06f);
        // A hand below the hips hangs at rest, so only the chosen arm may rise.
        Assert.True(Place(idle).Y < Place(Hips).Y);
    }

    [Fact]
    public void From_gesture_to_gesture_the_hands_never_jump_and_the_feet_stay_put()
    {
        Action[] changes =
        [
            () => _body.IsWaving = true,
            () => (_body.IsWaving, _body.IsTalking) = (false, true),
            () => _body.PointAt = _body.Transform.TransformPoint(new Vector3(-2f, 2.1f, -1.2f)),
            () => _body.PointAt = _body.Transform.TransformPoint(new Vector3(3f, 1f, 1f)),
            () => (_body.PointAt, _body.IsTalking) = (null, false),
        ];
        Host.Step();
        // The foot is compared with this one early place in all later frames, so slow drift adds
        // up and fails too.
        var (foot, highestHand) = (Place(LeftFoot), 0f);

        foreach (var change in changes)
        {
            change();
            for (var frame = 0; frame < 120; frame++)
            {
                var (left, right) = (Place(LeftIndexDistal), Place(RightIndexDistal));
                Host.Step();
                Near.Equal(left, Place(LeftIndexDistal), tolerance: 0.08f);
                Near.Equal(right, Place(RightIndexDistal), tolerance: 0.08f);
                Near.Equal(foot, Place(LeftFoot), tolerance: 0.004f);
                // Keeps the highest point of the right hand, which proves that the wave really
                // rose above the head.
                highestHand = MathF.Max(highestHand, right.Y);
            }
        }

        Assert.True(highestHand > Place(Head).Y);
        Assert.Equal(0, Host.AllocatedBytes(frames: 10));
    }

    private Vector3 Place(HumanoidBone bone) => _humanoid.GetRawBone(bone)!.Position;
}
