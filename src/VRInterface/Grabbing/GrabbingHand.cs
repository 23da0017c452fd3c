/*
 * Runs one hand's grabbing: each update searches for the nearest object while the hand is empty,
 * acts on the grip, and then passes a trigger press to the target's IInteractable components. The
 * GrabCollider child supplies candidates, and the viewer shows the one found. Taking and letting
 * go both pass through the GrabbingObject setter, which tells the object. Setup must have named
 * the device before the first update, since reading Device throws until then.
 */
using Qorvane.Physics;
using Qorvane.Scenes;

namespace VRInterface.Grabbing;

/// <summary>Looks for the nearest grabbable object, takes it when the grip goes down and lets go when the grip is up.</summary>
public sealed class GrabbingHand : Component
{
    private TrackingDevice? _device;
    private SceneObject? _objectAnchorCalculator;
    private SceneObject? _offsetCalculator;
    private GrabCollider? _grabCollider;
    private GrabbableObjectViewer? _viewer;

    /// <summary>The reach in metres.</summary>
    public float MaxProximity { get; set; } = 0.1f;

    public TrackingDevice Device
    {
        get => _device ?? throw new InvalidOperationException("hand not initialized!");
        set => _device = value;
    }

    /// <summary>What the hand holds. An object that is destroyed is no longer held.</summary>
    public GrabbableObject? GrabbingObject
    {
        get => field.IsAlive() ? field : null;
        set
        {
            // The old object is told before the field changes and the new one after. The getter
            // hides a destroyed object, so that one gets no OnReleased, and setting null on an
            // empty hand calls nothing.
            GrabbingObject?.OnReleased(Device);
            field = value;
            GrabbingObject?.OnGrabbed(Device);
        }
    }

    /// <summary>What the last search found. There is no search while the hand holds something.</summary>
    public GrabbableObject? ClosestObject
    {
        get => field.IsAlive() ? field : null;
        private set;
    }

    /// <inheritdoc cref="ClosestObject"/>
    public Collider? ClosestCollider
    {
        get => field.IsAlive() ? field : null;
        private set;
    }

    public float NearestObjectProximity { get; private set; } = float.MaxValue;

    public bool IsGrabbingSomething => GrabbingObject is not null;

    /// <summary>
    /// The limit itself is out of reach: with MaxProximity 0.1, a gap of 0.08 can be grabbed and
    /// one of 0.1 cannot.
    /// </summary>
    public bool IsGrabbableSomething =>
        !IsGrabbingSomething && ClosestObject is not null && NearestObjectProximity < MaxProximity;

    public void Setup(TrackingDevice device) => Device = device;

    public bool TryGrab()
    {
        if (!IsGrabbableSomething)
            return false;
        GrabbingObject = ClosestObject;
        return true;
    }

    public void ForceRelease() => GrabbingObject = null;

    /// <summary>Marks the held object's present pose below the hand.</summary>
    public void ResetOffset()
    {
        // GrabbableObject.OnReleased calls this on the hand that still holds the object after the
        // other has let go.
        if (GrabbingObject?.Transform is { } held)
            _offsetCalculator?.Transform.SetPose(held.Position, held.Rotation);
    }

    protected override void OnEnabled()
    {
        _objectAnchorCalculator ??= new SceneObject("ObjectAnchorCalculator", SceneObject);
        _objectAnchorCalculator.SetActive(true);
        _offsetCalculator ??= new SceneObject("OffsetCalculator", _objectAnchorCalculator);
        _grabCollider ??= new SceneObject("GrabCollder", SceneObject).Add(new GrabCollider { GrabbingHand = this });
        // The viewer is null on the first enabling: it needs Device, so HandleGrabbing makes it
        // later.
        _viewer?.Enabled = true;
    }

    protected override void OnDisabled()
    {
        ForceRelease();
        _objectAnchorCalculator?.SetActive(false);
        _viewer?.Enabled = false;
    }

    protected override void Update()
    {
        if (VRInterfacePlaceholder.VRIPInstance is not { Instance: { } active } rig)
            return;
        HandleGrabbing(rig, active);
        HandleInteraction(rig);
    }

    private void HandleGrabbing(VRInterfacePlaceholder rig, VRInterface active)
    {
        // Searching comes before the grip is read, so that TryGrab works on this frame's result.
        // While something is held, ClosestObject keeps its last value, which HandleInteraction
        // relies on to reach the held object.
        if (!IsGrabbingSomething)
            Search(active);

        // Only a fresh press grabs, so closing the grip in empty space and then moving onto an
        // object takes nothing. While the grip stays down neither branch runs and the hold lasts.
        if (rig.GetJustClicked(Device, Button.Grip))
            TryGrab();
        else if (!active.GetButtonClick(Device, Button.Grip))
            ForceRelease();

        _viewer ??= SceneObject.Add(new GrabbableObjectViewer { Device = Device });
        _viewer.ShowingCollider = IsGrabbingSomething ? null : ClosestCollider;
    }

    private void Search(VRInterface active)
    {
        var nearest = _grabCollider!.GetNearestObject(out var collider, out var distance);
        // Compared before ClosestObject is overwritten, so the hand vibrates once when the nearest
        // object changes, not on every frame it stays nearest.
        if (nearest is { ViberateWhenGrabbable: true } && nearest != ClosestObject)
            active.PlayHaptics(Device, HapticType.Short);
        (ClosestObject, ClosestCollider, NearestObjectProximity) = (nearest, collider, distance);
    }

    private void HandleInteraction(VRInterfacePlaceholder rig)
    {
        // The hand need not hold the target: an empty hand near an object also reaches it, with
        // isGrabbingHand false.
        if (rig.GetJustClicked(Device, Button.Trigger) && ClosestObject is { CanInteract: true } target)
            CallInteractFunction(target, isGrabbingHand: target == GrabbingObject);
    }

    private void CallInteractFunction(GrabbableObject target, bool isGrabbingHand)
    {
        // The array is a snapshot, so a handler may add or remove components without upsetting the
        // loop.
        foreach (var handler in target.SceneObject.Components.OfType<IInteractable>().ToArray())
            handler.OnInteract(isGrabbingHand, Device, isGrabbingHand && target.MainHand == Device);
    }
}
