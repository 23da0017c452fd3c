using Qorvane;
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.XR;
using VRInterface.Effects;
using VRInterface.EventSystem;
using VRInterface.Grabbing;
using VRInterface.MovingSystem;

namespace VRInterface;

/// <summary>
/// Builds the user's whole body: the headset and the desktop interface with their cameras, the trackers, the event system
/// with its lasers, locomotion, the fade and grabbing.
/// </summary>
public sealed class RigBuilder
{
    /// <summary>
    /// The layer for the colliders that one can stand on. Those on the default layer only stop the teleport arc.
    /// </summary>
    public static int FloorLayer => Engine.Current.Layers["Floor"];

    /// <summary>Of the feet.</summary>
    public Vector3 Position { get; init; }

    /// <summary>Degrees; 0 faces +Z.</summary>
    public float Yaw { get; init; }

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; init; } = 60f;

    /// <summary>For lasers, markers and the grab highlight.</summary>
    public Color Accent { get; init; } = Color.Hex(0x4DA3FF);

    public Rig Build() => Engine.Current.World.Build(() =>
    {
        var root = new SceneObject("Rig");
        root.Transform.SetPose(Position, Quaternion.Euler(0f, Yaw, 0f));
        var looks = new RigLooks(Accent);
        var (origin, desktop) = (XROrigin.Build(root), BuildDesktop(root));
        var headset = origin.SceneObject.Add(new QorvaneXRInterface
        {
            headCamera = origin.Camera,
            leftHand = origin.LeftController,
            rightHand = origin.RightController,
        });
        origin.Camera.FieldOfView = FieldOfView;

        // The rig's search takes two frames; until then the main camera should already be the one that it will pick.
        (headset.IsValid ? desktop.SceneObject : headset.SceneObject).SetActive(false);

        var module = BuildEventSystem(root, looks);
        var rig = root.Add(new VRInterfacePlaceholder { VRInterfaces = [headset, desktop], InputModule = module });
        rig.ResetTrackers();
        rig.MovementPreferences = AddLocomotion(root, looks);
        var head = rig.GetAbstractTrackingObject(TrackingDevice.Head)!;
        head.LocalPosition = origin.Camera.Transform.LocalPosition;

        BuildFade(root);
        var grabbing = new SceneObject("Grabbing", root).Add(NewGrabbingHandler(looks));
        return new Rig(rig, head, ModelOf(origin.LeftController), ModelOf(origin.RightController), grabbing);
    });

    private static SceneObject ModelOf(Transform controller) =>
        controller.SceneObject.GetInChildren<ControllerModel>()!.SceneObject;

    private static VRInterfaceInputModule BuildEventSystem(SceneObject root, RigLooks looks)
    {
        var events = new SceneObject("EventSystem", root);
        events.Add<Qorvane.UI.EventSystem>();

        // 3 cm on a panel a metre away. With the default a list would only follow after 10 cm.
        return events.Add(new VRInterfaceInputModule { LaserPrefab = looks.Laser, DragThreshold = 0.001f });
    }

    // The height is settled after everything that moves the rig, and the arc is drawn from where the hand then is.
    private static MovementBase[] AddLocomotion(SceneObject root, RigLooks looks) =>
    [
        root.Add(new DragMoveController { MoverPointPrefab = looks.MoverPoint, mask = LayerMask.Of(FloorLayer) }),
        root.Add<SnapRotationController>(),
        root.Add<KeyboardController>(),
        root.Add<MouseRotation>(),
        root.Add(new MouseWheel { MoveSpeed = 10f }),
        root.Add(new AutoHeightAdjuster { mask = LayerMask.Of(FloorLayer) }),
        root.Add(new TeleportController
        {
            LayerMask = LayerMask.Of(FloorLayer, Layers.Default),
            MaterialSettingsOnSucceed = RigLooks.Arc(valid: true),
            MaterialSettingsOnFailure = RigLooks.Arc(valid: false),
        }),
    ];

    private static void BuildFade(SceneObject root)
    {
        var fade = new SceneObject("Fade", root);
        fade.Add(new PostProcessVolume { ColorGrading = new ColorGrading() });
        fade.Add<PostProcessController>();
    }

    private static GrabbingHandler NewGrabbingHandler(RigLooks looks) => new()
    {
        Enabled = false,
        MeshDatabase = RigLooks.CoverMeshes(),
        ObjectCoverMaterial = looks.Tint(0.45f),
        ObjectLineMaterial = looks.Tint(0.9f),
    };

    private TestVRInterface BuildDesktop(SceneObject root)
    {
        var desktop = new SceneObject("Desktop", root);
        var head = new SceneObject("Head", desktop) { Tag = Camera.MainTag };
        head.Transform.LocalPosition = new Vector3(0f, XROrigin.EyeHeight, 0f);
        head.Add(new Camera { FieldOfView = FieldOfView });
        head.Add(new TestVRObject { Role = TrackingDevice.Head });
        return desktop.Add<TestVRInterface>();
    }
}
