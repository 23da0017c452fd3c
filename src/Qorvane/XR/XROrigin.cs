using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Qorvane.XR;

/// <summary>
/// The XR rig. Its transform places tracking space in the scene, so moving it moves the user. The camera and the
/// controllers below it take their devices' poses before anything else runs in a frame.
/// </summary>
public sealed class XROrigin : Component
{
    /// <summary>Metres above the floor, for a head that nothing measures.</summary>
    public const float EyeHeight = 1.6f;

    public required Camera Camera { get; init; }
    public required Transform LeftController { get; init; }
    public required Transform RightController { get; init; }

    /// <summary>
    /// Makes an origin with the main camera and two controllers, each with a <see cref="ControllerModel"/> below it.
    /// </summary>
    public static XROrigin Build(SceneObject? parent = null)
    {
        var root = new SceneObject("XR Origin", parent);
        var head = new SceneObject("Head", root) { Tag = Camera.MainTag, Transform = { LocalPosition = new(0f, EyeHeight, 0f) } };
        return root.Add(new XROrigin
        {
            Camera = head.Add<Camera>(),
            LeftController = BuildController(XRHand.Left, root),
            RightController = BuildController(XRHand.Right, root),
        });
    }

    public Transform Controller(XRHand hand) => hand == XRHand.Left ? LeftController : RightController;

    protected override void OnEnabled()
    {
        Engine.XR.Origins.Add(this);
        FollowDevices();
    }

    protected override void OnDisabled() => Engine.XR.Origins.Remove(this);

    internal void FollowDevices()
    {
        Follow(Camera.Transform, XRCharacteristics.HeadMounted);
        Follow(LeftController, XRCharacteristics.LeftHand);
        Follow(RightController, XRCharacteristics.RightHand);
    }

    private static Transform BuildController(XRHand hand, SceneObject root)
    {
        var controller = new SceneObject($"{hand} Controller", root);
        new SceneObject("Model", controller).Add(new ControllerModel { Hand = hand });
        return controller.Transform;
    }

    // What is not being measured stays as it was last seen.
    private void Follow(Transform follower, XRCharacteristics characteristics)
    {
        if (Engine.XR.FindDevice(characteristics) is not { } device)
            return;
        if ((device.Tracking & TrackingState.Position) != 0)
            follower.LocalPosition = device.Position;
        if ((device.Tracking & TrackingState.Rotation) != 0)
            follower.LocalRotation = device.Rotation;
    }
}
