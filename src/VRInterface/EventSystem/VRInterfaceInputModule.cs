using Qorvane.Input;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.UI;

namespace VRInterface.EventSystem;

/// <summary>
/// Works the user interface with one pointer: the main hand's ray in VR, the mouse on the desktop. It owns the two lasers, and
/// tells its receivers every frame what the pointer is on.
/// </summary>
public sealed class VRInterfaceInputModule : StandardInputModule
{
    /// <summary>Hits that lie within so many metres of each other count as equally near.</summary>
    private const float DISTANCE_EPS = 0.005f;

    private const float MissDistance = 100f;

    private readonly List<RaycastResult> _pointingCache = [];
    private readonly PointerEvent _eventData = new();
    private readonly ClickTracker _clicks;
    private VRInterfacePlaceholder? _rig;

    public VRInterfaceInputModule() => _clicks = new ClickTracker(_eventData);

    public enum InputType
    {
        VR,
        Desktop,
    }

    public interface LaserPointerRaycastReceiver
    {
        SceneObject SceneObject { get; }

        /// <summary>Gets this frame's hit, which has no object when the pointer is on nothing.</summary>
        void OnUpdate(in RaycastResult hit);
    }

    public static VRInterfaceInputModule? Instance => Singleton.Get<VRInterfaceInputModule>();

    /// <summary>Set by the rig whenever it activates an interface.</summary>
    public InputType InputModuleType
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            if (value == InputType.VR)
                (UICamera.FieldOfView, UICamera.NearClip) = (1f, 0.01f);
            else if (VRI?.GetCamera() is { } view)
                (UICamera.FieldOfView, UICamera.NearClip) = (view.FieldOfView, view.NearClip);
        }
    }

    public Button ClickButton { get; set; } = Button.Trigger;
    public MouseButton MouseClickButton { get; set; }
    public required Template<LaserPointer> LaserPrefab { get; init; }
    public List<LaserPointerRaycastReceiver> Receivers { get; } = [];

    /// <summary>A press becomes a drag when the square of the hit's way, divided by its distance, passes this.</summary>
    public float DragThreshold { get; set; } = 0.01f;

    /// <summary>Notches a second at full tilt.</summary>
    public float JoystickScrollSpeed { get; set; } = 10f;

    public float JoystickDeadZone { get; set; } = 0.2f;
    public float MouseWheelScrollSpeed { get; set; } = 200f;

    /// <summary>The lasers exist while the module is enabled.</summary>
    public LaserPointer? LeftLaser { get; private set; }

    /// <inheritdoc cref="LeftLaser"/>
    public LaserPointer? RightLaser { get; private set; }

    /// <summary>A camera that draws nothing and looks along the pointer. Canvases are hit through it.</summary>
    public Camera UICamera => field ??= GenerateUICamera();

    /// <summary>What the pointer rests on. It does not change while the click button is held.</summary>
    public SceneObject? PointingObject => _clicks.PointingObject;

    public bool IsPointerOnUI => _pointingCache.Count > 0;

    /// <summary>False while the user types.</summary>
    public bool CanMove => Events.Selected?.SceneObject.GetInParents<InputField>() is null;

    public bool IsClicking => InputModuleType switch
    {
        InputType.Desktop => Engine.Mouse.IsHeld(MouseClickButton),
        InputType.VR => VRI?.GetButtonClick(MainHand, ClickButton) == true,
        _ => throw UnknownInputType(),
    };

    public bool IsJustClicked => InputModuleType switch
    {
        InputType.Desktop => Engine.Mouse.WasPressed(MouseClickButton),
        InputType.VR => VRIP?.GetJustClicked(MainHand, ClickButton) == true,
        _ => throw UnknownInputType(),
    };

    private static VRInterfacePlaceholder? VRIP => VRInterfacePlaceholder.VRIPInstance;
    private static VRInterface? VRI => VRIP?.Instance;
    private static TrackingDevice MainHand => VRIP?.MainHand ?? TrackingDevice.RightHand;
    private static Transform? MainHandTracker => VRIP?.GetAbstractTrackingObject(MainHand);

    protected override void OnCreated() => Engine.Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDestroyed() => Engine.Scenes.SceneLoaded -= OnSceneLoaded;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Singleton.Set(this);
        SetupLaserPointers();
        _rig = VRIP;
        _rig?.OnMainHandChange += OnMainHandChangeHandler;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (Instance == this)
            Singleton.Set<VRInterfaceInputModule>(null);
        DestroyLaserPointers();
        _rig?.OnMainHandChange -= OnMainHandChangeHandler;
        _pointingCache.Clear();
        _clicks.Abandon();
    }

    protected override void Process()
    {
        ProcessSelection();
        UpdatePointerInfo();
        RaycastPointer();
        _clicks.HandleClick(IsClicking, DragThreshold, Events);
        HandleScroll();
        HandleTabKey();
    }

    private static void AssignAllCanvasCamera(Camera camera)
    {
        foreach (var canvas in camera.Engine.World.FindAll<Canvas>(includeInactive: true))
            canvas.WorldCamera = camera;
    }

    private static int DepthOf(SceneObject? item) => item is null ? 0 : 1 + DepthOf(item.Parent);

    private static bool Beats(in RaycastResult challenger, in RaycastResult best) =>
        MathF.Abs(challenger.Distance - best.Distance) > DISTANCE_EPS
            ? challenger.Distance < best.Distance
            : DepthOf(challenger.Object) > DepthOf(best.Object);

    private InvalidOperationException UnknownInputType() => new($"Unknown InputType {InputModuleType}");

    private void OnSceneLoaded(string scene) => AssignAllCanvasCamera(UICamera);

    private void OnMainHandChangeHandler(TrackingDevice prev, TrackingDevice next) => _clicks.Abandon();

    private Camera GenerateUICamera()
    {
        var camera = new Camera { Enabled = false, Background = null, CullingMask = LayerMask.None };
        AssignAllCanvasCamera(new SceneObject("UI Camera", SceneObject).Add(camera));
        return camera;
    }

    private void SetupLaserPointers() =>
        (LeftLaser, RightLaser) = (MakeLaser(TrackingDevice.LeftHand), MakeLaser(TrackingDevice.RightHand));

    private void DestroyLaserPointers()
    {
        LeftLaser?.SceneObject.Destroy();
        RightLaser?.SceneObject.Destroy();
        (LeftLaser, RightLaser) = (null, null);
    }

    private LaserPointer MakeLaser(TrackingDevice hand)
    {
        var laser = LaserPrefab.Instantiate(VRIP?.TrackerObjects.GetTrackingGameObject(hand));
        laser.AssignedDevice = hand;
        laser.IsVisibleConds += IsLaserVisible;
        return laser;
    }

    private bool IsLaserVisible() => InputModuleType != InputType.Desktop;

    private void UpdatePointerInfo()
    {
        (var source, _eventData.Position) = InputModuleType switch
        {
            InputType.Desktop => (VRI?.GetCamera()?.Transform, Engine.Mouse.Position),
            InputType.VR => (MainHandTracker, UICamera.PixelSize / 2f),
            _ => throw new InvalidOperationException($"Unknown Input Type {InputModuleType}"),
        };
        if (source is not null)
            UICamera.Transform.SetPose(source.Position, source.Rotation);

        // As a ray the hand also reaches canvases that were made since the camera was handed out, and passes by overlays.
        _eventData.Ray = InputModuleType == InputType.VR ? UICamera.ScreenPointToRay(_eventData.Position) : null;
    }

    private void RaycastPointer()
    {
        Events.RaycastAll(_eventData, _pointingCache);
        var chosen = IsPointerOnUI ? _pointingCache[0] : Miss();
        foreach (var hit in _pointingCache)
        {
            if (Beats(hit, chosen))
                chosen = hit;
        }

        (_eventData.CurrentRaycast, _eventData.ScrollDelta) = (chosen, Vector2.Zero);
        for (var i = 0; i < Receivers.Count; i++)
            Receivers[i].OnUpdate(chosen);

        static RaycastResult Miss() => new(null, null)
        {
            Distance = MissDistance,
            Depth = -1,
            WorldPosition = MainHandTracker is { } hand ? hand.Position + hand.Forward : default,
        };
    }

    private void HandleScroll()
    {
        if (InputModuleType == InputType.Desktop)
            Scroll(Engine.Mouse.Scroll, MouseWheelScrollSpeed);
        else if (VRI?.GetJoystickDirection(MainHand) is { } tilt && tilt.Length() > JoystickDeadZone)
            Scroll(tilt, JoystickScrollSpeed);
    }

    private void Scroll(Vector2 amount, float speed)
    {
        if (amount == Vector2.Zero)
            return;
        _eventData.ScrollDelta = amount * DeltaTime * speed;
        _eventData.SendScroll(PointingObject);
    }
}
