/*
 * Checks how the hands of the real rig feel, highlight, grab, carry and let go of objects. Each
 * test places a cube or another shape in the scene, moves and presses the scripted controllers,
 * then reads the object's pose, the hand's state or its highlight. The base constructor builds the
 * rig first, and the constructor here then switches the grabbing handler on. The two-handed tests
 * share GrabWithBothHands, and their expected values rest on its order, right hand before left.
 */
using Qorvane.Maths;
using Qorvane.Physics;
using Qorvane.Scenes;
using Qorvane.XR;
using VRInterface.Grabbing;
using static VRInterface.TrackingDevice;

namespace VRInterface.Tests.Grabbing;

public sealed class GrabbingTests : RigTest
{
    private static readonly Vector3 Spot = new(0f, 1f, 2f);

    public GrabbingTests() => GrabbingHandler.Instance!.Enabled = true;

    private GrabbingHand Right => Parts.Grabbing.RightHand!;
    private GrabbableObjectViewer Highlight => Right.SceneObject.Get<GrabbableObjectViewer>()!;

    [Fact]
    public void Nearest_object_is_felt_once_highlighted_and_then_carried_as_it_was_taken()
    {
        var vibrations = new List<(float, float)>();
        XR.Right.Vibrated += (amplitude, seconds) => vibrations.Add((amplitude, seconds));
        // A cube reaches 0.2 m from its centre, so from Spot the far face is 0.05 m away and the
        // near one 0.03 m, which is where the highlight line must end.
        var (far, near) = (Cube(Spot - Vector3.Right * 0.25f), Cube(Spot + Vector3.Forward * 0.23f));

        XR.Move(XR.Right, Spot);
        Assert.Equal([(0.5f, 0.1f)], vibrations);
        Assert.True(Highlight.ObjectCoverRenderer.Enabled);
        Near.Equal(Spot + Vector3.Forward * 0.03f, Highlight.ObjectLineRenderer.Points[1]);

        XR.Press(XR.Right, XRButton.Grip);
        XR.Right.Rotation = Quaternion.Euler(0f, 90f, 0f);
        XR.Move(XR.Right, Spot + Vector3.Up);
        // The quarter turn swings the grip offset (0, 0, 0.23) round to (0.23, 0, 0), and the rise
        // of the hand adds 1 to y.
        Near.Equal(Spot + new Vector3(0.23f, 1f, 0f), near.Transform.Position);
        Near.Equal(XR.Right.Rotation, near.Transform.Rotation);
        Assert.False(far.IsGrabbed || Highlight.ObjectCoverRenderer.Enabled || Highlight.ObjectLineRenderer.Enabled);

        XR.Release(XR.Right, XRButton.Grip);
        XR.Move(XR.Right, Vector3.Zero);
        Near.Equal(Spot + new Vector3(0.23f, 1f, 0f), near.Transform.Position);
        // Still the one pulse from the first touch: gripping, carrying, releasing and moving away
        // add none.
        Assert.Single(vibrations);
    }

    [Theory]
    [InlineData(false, RightHand)]
    [InlineData(true, LeftHand)]
    public void Other_hand_takes_over_only_where_that_is_allowed(bool canChangeHand, TrackingDevice holder)
    {
        var cube = Cube(Spot);
        cube.CanChangeHand = canChangeHand;
        GrabWithBothHands();
        // The right hand grips first, so it stays the holder unless the left may take the cube
        // from it. Neither case leaves a sub hand.
        Assert.Equal((holder, null), (cube.MainHand, cube.SubHand));

        XR.Release(XR.Right, XRButton.Grip);
        // Letting go with the right hand frees the cube only if that hand was still the holder.
        Assert.Equal(canChangeHand, cube.IsGrabbed);
    }

    /// <summary>
    /// The right hand is the main one here, so main to sub runs from x = 0.2 to x = -0.2, which is
    /// -X. Left to right is +X whichever hand is main.
    /// </summary>
    [Theory]
    [InlineData(RotationMode.MainToSub, 0f, -1f)]
    [InlineData(RotationMode.SubToMain, 0f, 1f)]
    [InlineData(RotationMode.LeftToRight, 0f, 1f)]
    [InlineData(RotationMode.RightToLeft, 0f, -1f)]
    [InlineData(RotationMode.Auto, 10f, 1f)]
    [InlineData(RotationMode.Auto, -10f, -1f)]
    public void In_two_hands_it_faces_along_them_and_stays_with_the_one_that_is_left(RotationMode mode, float yaw, float facingX)
    {
        var cube = Cube(Spot);
        (cube.GrabType, cube.RotationMode) = (GrabType.TwoHandOption, mode);
        // Auto takes the direction nearer to where the cube already faces: at a yaw of 10° its
        // forward x is about 0.17, which gives +X, and -10° gives -X.
        cube.Transform.Rotation = Quaternion.Euler(0f, yaw, 0f);
        GrabWithBothHands();
        Near.Equal(Vector3.Right * facingX, cube.Transform.Forward);
        Near.Equal(Spot, cube.Transform.Position);

        // The main hand goes, so the left one takes over its role, and the cube must keep its
        // facing and its offset from that hand.
        XR.Release(XR.Right, XRButton.Grip);
        XR.Move(XR.Left, XR.Left.Position + Vector3.Up);
        Assert.Equal(LeftHand, cube.MainHand);
        Near.Equal(Vector3.Right * facingX, cube.Transform.Forward);
        Near.Equal(Spot + Vector3.Up, cube.Transform.Position);
    }

    /// <summary>
    /// Only the right hand, which is the main one, moves, by 0.2 m. Following it gives 0.2,
    /// following the left hand gives 0, and the mean of the two gives 0.1.
    /// </summary>
    [Theory]
    [InlineData(RoledHand.MainHand, 0.2f)]
    [InlineData(RoledHand.RightHand, 0.2f)]
    [InlineData(RoledHand.SubHand, 0f)]
    [InlineData(RoledHand.Average, 0.1f)]
    public void Position_anchor_says_which_hand_it_goes_with(RoledHand anchor, float moved)
    {
        var cube = Cube(Spot);
        (cube.GrabType, cube.PositionAnchor) = (GrabType.TwoHandOption, anchor);
        // The cube starts out facing along the line between the hands, and the later move along +X
        // leaves the direction of that line as it is.
        cube.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        GrabWithBothHands();
        XR.Move(XR.Right, XR.Right.Position + Vector3.Right * 0.2f);
        Near.Equal(Spot + Vector3.Right * moved, cube.Transform.Position);
    }

    [Theory]
    [InlineData("forced")]
    [InlineData("handler off")]
    [InlineData("handler destroyed")]
    [InlineData("object destroyed")]
    public void Both_hands_let_go_although_their_grips_are_held(string cause)
    {
        var cube = Cube(Spot);
        cube.GrabType = GrabType.TwoHandOption;
        GrabWithBothHands();
        Action end = cause switch
        {
            "forced" => cube.ForceRelease,
            "handler off" => () => Parts.Grabbing.Enabled = false,
            "handler destroyed" => Parts.Grabbing.Destroy,
            _ => cube.SceneObject.Destroy,
        };
        end();
        // The grips stay pressed through these frames, so a hand that took hold again by itself
        // would be noticed below.
        Host.Step(3);

        Assert.False(Right.IsGrabbingSomething || Parts.Grabbing.LeftHand!.IsGrabbingSomething);
        // IsAlive is asked first because one of the cases has destroyed the cube.
        Assert.False(cube.IsAlive() && cube.IsGrabbed);
        // After a forced release the hand still touches a live cube and the handler still runs, so
        // the highlight returns. In the other cases either the handler or the cube is gone or off.
        Assert.Equal(cause == "forced", Highlight.ObjectCoverRenderer.Enabled);
    }

    [Fact]
    public void Trigger_tells_the_object_how_the_hand_stands_to_it()
    {
        var cube = Cube(Spot);
        var handler = cube.SceneObject.Add(new Interactions());
        cube.GrabType = GrabType.TwoHandOption;
        XR.Move(XR.Right, Spot);
        XR.Click(XR.Right);
        GrabWithBothHands();
        XR.Click(XR.Right);
        XR.Click(XR.Left);
        cube.CanInteract = false;
        XR.Click(XR.Left);

        // One entry for each click, in order: the right hand touching without a grip, the right as
        // main hand, the left as sub hand. The fourth click comes with CanInteract off and adds
        // nothing.
        Assert.Equal([(false, RightHand, false), (true, RightHand, true), (true, LeftHand, false)], handler.Calls);
    }

    [Theory]
    [InlineData("sphere", 0.4f, 0f)]
    [InlineData("upright capsule", 1f, 1.5f)]
    [InlineData("lying capsule", 2f, 0f)]
    public void Cover_wraps_a_round_collider_on_an_unevenly_scaled_object(string shape, float scale, float stretch)
    {
        // Only Y is doubled. The sphere's cover takes the largest factor: 0.1 x 2 x 2 = 0.4
        // across. On a capsule the factor goes into the length when it stands upright, but into
        // the thickness when it lies, hence a scale of 1 with a stretch against a scale of 2
        // without one.
        var thing = new SceneObject("Thing") { Transform = { Position = Spot, LocalScale = new Vector3(1f, 2f, 1f) } };
        thing.Add<Collider>(shape == "sphere"
            ? new SphereCollider { Radius = 0.1f }
            : new CapsuleCollider { Direction = shape == "lying capsule" ? Axis.X : Axis.Y });
        thing.Add<GrabbableObject>();
        XR.Move(XR.Right, Spot);

        var cover = Highlight.ObjectCoverRenderer;
        Near.Equal(new Vector3(scale), cover.Transform.LocalScale);
        Assert.Equal(stretch, cover.BlendShapeCount > 0 ? cover.GetBlendShapeWeight(0) : 0f, 0.001f);
        Assert.Equal(shape == "lying capsule" ? 0f : 1f, cover.Transform.Up.Y, 0.001f);
    }

    [Fact]
    public void A_line_that_cannot_be_drawn_goes_and_is_logged()
    {
        var thing = new SceneObject("Thing") { Transform = { Position = Spot } };
        var shape = thing.Add(new FailingShape());
        thing.Add<GrabbableObject>();
        XR.Move(XR.Right, Spot);
        Assert.True(Highlight.ObjectLineRenderer.Enabled);

        // Counted before the failure, so that only exceptions logged after it are searched.
        var logged = Host.Log.Exceptions.Length;
        shape.Fails = true;
        Host.Step();
        Assert.False(Highlight.ObjectLineRenderer.Enabled);
        Assert.Contains(Host.Log.Exceptions.Skip(logged), text => text.Contains("The shape is gone."));
    }

    private static GrabbableObject Cube(Vector3 position)
    {
        var cube = new SceneObject("Cube") { Transform = { Position = position } };
        cube.Add(new BoxCollider { Size = new Vector3(0.4f) });
        return cube.Add<GrabbableObject>();
    }

    /// <summary>
    /// The right hand grips first and so becomes the main hand when both hold. The hands end 0.2 m
    /// either side of Spot, on opposite faces of a cube that stands there, with its centre half way
    /// between them.
    /// </summary>
    private void GrabWithBothHands()
    {
        foreach (var (hand, side) in new[] { (XR.Right, 0.2f), (XR.Left, -0.2f) })
        {
            XR.Move(hand, Spot + Vector3.Right * side);
            XR.Press(hand, XRButton.Grip);
        }
    }

    private sealed class Interactions : Component, IInteractable
    {
        public List<(bool, TrackingDevice, bool)> Calls { get; } = [];

        public void OnInteract(bool isGrabbingHand, TrackingDevice hand, bool isMainHand) =>
            Calls.Add((isGrabbingHand, hand, isMainHand));
    }

    /// <summary>A shape that the engine has no exact nearest point for, and that can stop answering.</summary>
    private sealed class FailingShape : Collider
    {
        public bool Fails { get; set; }

        /// <summary>
        /// ClosestPoint reads this property, so Fails makes both throw. The shape has to answer at
        /// first, or there would be no line to take away.
        /// </summary>
        public override Bounds Bounds => Fails
            ? throw new InvalidOperationException("The shape is gone.")
            : Bounds.Around(Transform.Position, new Vector3(0.4f));

        public override Vector3 ClosestPoint(Vector3 point) => Bounds.ClosestPoint(point);

        protected override SurfaceHit? Intersect(Ray ray) => null;
    }
}
