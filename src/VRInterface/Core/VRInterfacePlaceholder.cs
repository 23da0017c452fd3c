using Qorvane.Logging;
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using VRInterface.Effects;
using VRInterface.EventSystem;
using VRInterface.MovingSystem;

namespace VRInterface;

/// <summary>
/// The rig: the root of the user's body and the one owner of device input. It picks an interface, turns held buttons into
/// presses, keeps the trackers on the devices, and moves the user behind the screen fade. See <see cref="RigBuilder"/>.
/// </summary>
public sealed class VRInterfacePlaceholder : Component
{
    private const float SCENE_CHANGE_FADE_OUT_DEFAULT_LENGTH = 1f;
    private const float SCENE_CHANGE_FADE_IN_DEFAULT_LENGTH = 1f;
    private const float SceneSettleSeconds = 0.1f;

    private static readonly TrackingDevice[] Devices = Enum.GetValues<TrackingDevice>();
    private static readonly Button[] Buttons = Enum.GetValues<Button>();

    private readonly bool[,] _prevClicked = SetupTrackingDeviceClickList();
    private readonly bool[,] _clickedCache = SetupTrackingDeviceClickList();

    public delegate void OnClickHandler(TrackingDevice device, Button button);

    public delegate void OnMainHandChangeHandler(TrackingDevice prev, TrackingDevice next);

    public delegate void OnTeleportHandler(Vector3 from_pos, Quaternion from_rot, Vector3 to_pos, Quaternion to_rot);

    public event OnClickHandler? OnClick;

    /// <summary>Raised before <see cref="MainHand"/> takes its new value.</summary>
    public event OnMainHandChangeHandler? OnMainHandChange;

    /// <summary>Raised with the head's pose and its target, just before every teleport.</summary>
    public event OnTeleportHandler? OnTeleport;

    /// <summary>Raised with the rig's pose and its target when the user lets go of the teleport arc.</summary>
    public event OnTeleportHandler? OnTeleportByController;

    public static VRInterfacePlaceholder? VRIPInstance => Singleton.Get<VRInterfacePlaceholder>();

    public required VRInterface[] VRInterfaces { get; init; }

    /// <summary>In the same order in every scene: a later scene's rig hands its settings over by index.</summary>
    public MovementBase[] MovementPreferences { get; set; } = [];

    /// <summary>A camera that shows the scene until there is a rig.</summary>
    public Camera? CoverCamera { get; set; }

    public int UsingID { get; set; }

    /// <summary>The interface that is tried first.</summary>
    public int DefaultID { get; set; }

    public bool AutoChangeToValidDevice { get; set; } = true;

    /// <summary>
    /// While set, the user's own ways of walking, turning and teleporting wait: something stands before them that moving
    /// would leave behind. Teleports of the system's own still happen.
    /// </summary>
    public bool HoldsStill { get; set; }

    /// <summary>Brings the head over the rig's origin after the start.</summary>
    public bool AutoTeleportToOrigin { get; set; } = true;

    /// <summary>The parent of the <see cref="TrackerObjects"/>.</summary>
    public SceneObject? Trackers { get; private set; }

    public TrackerObjects TrackerObjects { get; private set; }

    public required VRInterfaceInputModule InputModule { get; init; }

    /// <summary>The active interface.</summary>
    public VRInterface? Instance => UsingID >= 0 && UsingID < VRInterfaces.Length ? VRInterfaces[UsingID] : null;

    /// <summary>The hand that points, drags and teleports: the one that last pressed its trigger.</summary>
    public TrackingDevice MainHand
    {
        get;
        set
        {
            OnMainHandChange?.Invoke(field, value);
            field = value;
        }
    } = TrackingDevice.RightHand;

    public override UpdateOrder UpdateOrder => UpdateOrder.Rig;

    /// <summary>Makes the trackers, in place of any that exist.</summary>
    public void ResetTrackers()
    {
        Trackers?.Destroy();
        Trackers = new SceneObject("VRInterfaceTrackers", SceneObject);
        var made = Array.ConvertAll(Devices, device => new SceneObject(device.ToString(), Trackers));
        TrackerObjects = new TrackerObjects(made[0], made[1], made[2], made[3], made[4], made[5]);
    }

    public Transform? GetTrackingObject(TrackingDevice device) => Instance?.GetTrackingObject(device);

    public Transform? GetAbstractTrackingObject(TrackingDevice device) => TrackerObjects.GetTrackingObject(device);

    /// <summary>Whether the button went down in this frame.</summary>
    public bool GetJustClicked(TrackingDevice device, Button button) =>
        Instance?.GetButtonClick(device, button) == true && !_prevClicked[(int)device, (int)button];

    public void SetMainHand(TrackingDevice device) => MainHand = device;

    public void ChangeID(int newId)
    {
        var chosen = VRInterfaces[newId];
        UsingID = newId;
        foreach (var candidate in VRInterfaces)
            candidate.SceneObject.SetActive(candidate == chosen);
        InputModule.InputModuleType = chosen.InputType;
    }

    /// <summary>A routine that turns the user behind a fade.</summary>
    public IEnumerator<Wait> TeleportTo(Quaternion? rotation) => TeleportTo(null, rotation);

    /// <summary>A routine that does <see cref="TeleportImmediate"/> behind a fade.</summary>
    public IEnumerator<Wait> TeleportTo(Vector3? position = null, Quaternion? rotation = null)
    {
        yield return Fade(black: true);
        TeleportImmediate(position, rotation);
        yield return Fade(black: false);
    }

    /// <summary>Puts the head over a point, whose height becomes the floor's, and turns it to face a direction.</summary>
    public void TeleportImmediate(Vector3? position = null, Quaternion? rotation = null)
    {
        var head = GetTrackingObject(TrackingDevice.Head) ?? Transform;
        OnTeleport?.Invoke(head.Position, head.Rotation, position ?? head.Position, rotation ?? head.Rotation);

        if (position is { } target)
            Transform.Position = (Transform.Position - head.Position).Flattened() + target;
        if (rotation is { } facing)
        {
            var yaw = (Transform.Rotation * Quaternion.Inverse(head.Rotation)).ToEuler().Y;
            Transform.Rotation = facing * Quaternion.Euler(0f, yaw, 0f);
        }
    }

    /// <summary>Loads a scene behind a fade. This rig lives on, and takes the pose of the one that the scene brings.</summary>
    public void ChangeScene(
        string sceneName,
        bool resetPositionAfterSceneChange = true,
        float fadeOutLength = SCENE_CHANGE_FADE_OUT_DEFAULT_LENGTH,
        float fadeInLength = SCENE_CHANGE_FADE_IN_DEFAULT_LENGTH)
    {
        SceneObject.OutlivesScene = true;
        StartRoutine(ChangeSceneInternal(sceneName, resetPositionAfterSceneChange, fadeOutLength, fadeInLength));
    }

    internal void RaiseTeleportByController(Vector3 target) =>
        Log.Guard(() => OnTeleportByController?.Invoke(Transform.Position, Transform.Rotation, target, Transform.Rotation));

    /// <summary>The fade runs on the rig, so it ends even if whoever waits for it is switched off.</summary>
    internal Wait Fade(bool black, float length = PostProcessController.BLACKOUT_DEFAULT_LENGTH) =>
        PostProcessController.Instance is { } fade
            ? Wait.For(StartRoutine(fade.SetBlackoutState(black, length)))
            : Wait.Until(static () => true);

    protected override void OnCreated()
    {
        if (VRIPInstance is { } living)
        {
            HandOverTo(living);
            return;
        }

        Singleton.Set(this);
        CoverCamera?.Enabled = false;
    }

    protected override void OnStarted()
    {
        foreach (var candidate in VRInterfaces)
            candidate.Placeholder = this;
        UsingID = DefaultID;
        if (Instance is null)
            throw new InvalidOperationException($"DefaultID {DefaultID} names none of the {VRInterfaces.Length} interfaces.");

        if (AutoChangeToValidDevice)
            StartRoutine(DelayedIDSet());
        else
            ChangeID(DefaultID);

        if (AutoTeleportToOrigin)
            StartRoutine(TeleportToOrigin());
    }

    protected override void Update()
    {
        if (Instance is not { } active)
            return;
        UpdateButtonClick(active);
        UpdateTrackers(active);
    }

    private static bool[,] SetupTrackingDeviceClickList() => new bool[Devices.Length, Buttons.Length];

    private void HandOverTo(VRInterfacePlaceholder living)
    {
        living.Transform.SetPose(Transform.Position, Transform.Rotation);
        foreach (var (kept, own) in living.MovementPreferences.Zip(MovementPreferences))
            kept.CopySettings(own);

        // Switched off first, so that its input module and its grabbing handler never replace the living rig's.
        SceneObject.SetActive(false);
        SceneObject.Destroy();
    }

    // A headset may take a frame or two to announce itself.
    private IEnumerator<Wait> DelayedIDSet()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        AutoSetID();
        ChangeID(UsingID);
    }

    private int AutoSetID()
    {
        for (var step = 0; step < VRInterfaces.Length; step++)
        {
            var id = (DefaultID + step) % VRInterfaces.Length;
            if (VRInterfaces[id].IsValid)
                return UsingID = id;
        }
        Log.Warning("No valid VRInterface found!");
        return -1;
    }

    private IEnumerator<Wait> TeleportToOrigin()
    {
        yield return Wait.EndOfFrame;
        yield return Fade(black: true, length: 0f);
        TeleportImmediate(Transform.Position, Transform.Rotation);
        yield return Fade(black: false);
    }

    private IEnumerator<Wait> ChangeSceneInternal(string sceneName, bool resetPosition, float fadeOutLength, float fadeInLength)
    {
        yield return Fade(black: true, fadeOutLength);

        var loading = Engine.Scenes.LoadAsync(sceneName);
        loading.Forget();
        yield return Wait.For(loading);
        yield return Wait.Seconds(SceneSettleSeconds);

        if (resetPosition)
            TeleportImmediate(Transform.Position, Transform.Rotation);
        yield return Fade(black: false, fadeInLength);
    }

    private void UpdateButtonClick(VRInterface active)
    {
        foreach (var device in Devices)
        {
            foreach (var button in Buttons)
            {
                var wasHeld = _prevClicked[(int)device, (int)button] = _clickedCache[(int)device, (int)button];
                var held = _clickedCache[(int)device, (int)button] = active.GetButtonClick(device, button);
                if (held && !wasHeld)
                    Press(device, button);
            }
        }
    }

    private void Press(TrackingDevice device, Button button)
    {
        Log.Info($"Clicked: {device}.{button}");
        OnClick?.Invoke(device, button);
        if (button == Button.Trigger && device != MainHand)
            MainHand = device;
    }

    private void UpdateTrackers(VRInterface active)
    {
        if (!Trackers.IsAlive())
            return;

        Trackers.SetActive(true);
        Trackers.Transform.SetPose(active.Transform.Position, active.Transform.Rotation);
        foreach (var device in Devices)
        {
            if (TrackerObjects.GetTrackingGameObject(device) is not { } tracker)
                continue;
            tracker.SetActive(active.GetActive(device));
            if (tracker.IsActive && active.GetTrackingObject(device) is { } source)
                tracker.Transform.SetPose(source.Position, source.Rotation);
        }
    }
}
