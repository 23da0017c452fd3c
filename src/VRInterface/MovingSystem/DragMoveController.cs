using Qorvane.Logging;
using Qorvane.Maths;
using Qorvane.Physics;
using Qorvane.Scenes;
using Qorvane.UI;
using VRInterface.EventSystem;
using static VRInterface.MovingSystem.MoverPoint;

namespace VRInterface.MovingSystem;

/// <summary>
/// Holding the trigger on the floor and pulling slides the rig, so that the held point follows the ray. A floor far above or
/// below the rig is teleported to instead.
/// </summary>
public sealed class DragMoveController : MovementBase, VRInterfaceInputModule.LaserPointerRaycastReceiver
{
    private const float RAY_MAX_LENGTH = 10f;

    /// <summary>Metres of height difference beyond which a floor is a teleport target.</summary>
    private const float IGNORING_DIFF_Y_DELTA = 5f;

    private bool _laserConsumedByUI;
    private TrackingDevice? _draggingController;

    // Kept after the release, for the glide.
    private Vector3 _movementVelocity;

    public required Template<MoverPoint> MoverPointPrefab { get; set; }

    /// <summary>What the ray may hit.</summary>
    public LayerMask mask { get; set; }

    /// <summary>Made when the component starts.</summary>
    public MoverPoint? MoverPoint { get; private set; }

    /// <summary>The floor point that is being held.</summary>
    public Vector3? AnchorPoint { get; private set; }

    public float EpsDistance { get; set; } = 0.005f;

    /// <summary>Metres that the ray may wander from the anchor before the rig follows.</summary>
    public float MinDistance { get; set; } = 0.025f;

    /// <summary>Metres a second.</summary>
    public float MaxSpeed { get; set; } = 3f;

    /// <inheritdoc cref="MaxSpeed"/>
    public float MinSpeed { get; set; } = 0.1f;

    /// <inheritdoc cref="MaxSpeed"/>
    public float CurrentSpeed { get; private set; }

    /// <summary>Metres a second squared, braking included.</summary>
    public float MaxAcceleration { get; set; } = 10f;

    public bool IsMoving => CurrentSpeed > 0f;

    /// <summary>Switches the object that this component is on, which is the whole rig.</summary>
    public void SetActive(bool active) => SceneObject.SetActive(active);

    public void OnUpdate(in RaycastResult hit) => _laserConsumedByUI = hit is { Object: not null, Raycaster: not null };

    public override void CopySettings(MovementBase other)
    {
        base.CopySettings(other);
        if (other is not DragMoveController same)
            return;
        (MoverPointPrefab, mask, EpsDistance) = (same.MoverPointPrefab, same.mask, same.EpsDistance);
        (MaxSpeed, MinSpeed, MaxAcceleration) = (same.MaxSpeed, same.MinSpeed, same.MaxAcceleration);
    }

    protected override void OnEnabled() => VRIP.InputModule.Receivers.Add(this);

    protected override void OnStarted() => GenerateMoverPoint();

    protected override void OnDisabled()
    {
        VRIP.InputModule.Receivers.Remove(this);
        MoverPoint?.Visibility = VisibilityMode.None;
        (AnchorPoint, CurrentSpeed) = (null, 0f);
    }

    protected override void Update()
    {
        if (MoverPoint is not { } marker || VRIP.GetTrackingObject(VRIP.MainHand) is not { } hand)
            return;

        UpdateSpeed(Process(new Ray(hand.Position, hand.Forward), marker));
        if (_movementVelocity.Length() > EpsDistance && CurrentSpeed > MinSpeed)
            Transform.Position -= _movementVelocity.Normalized() * CurrentSpeed * DeltaTime;

        // The marker is the rig's child, and has just been carried along.
        if (AnchorPoint is { } anchor)
            marker.Position = anchor;
    }

    private void GenerateMoverPoint() => MoverPoint = MoverPointPrefab.Instantiate(SceneObject);

    /// <returns>The speed to aim for.</returns>
    private float Process(Ray ray, MoverPoint marker)
    {
        if (!Engine.Physics.Raycast(ray, out var hit, RAY_MAX_LENGTH, mask))
        {
            (AnchorPoint, marker.Visibility) = (null, VisibilityMode.None);
        }
        else if (AnchorPoint is null && MathF.Abs(hit.Point.Y - Transform.Position.Y) > IGNORING_DIFF_Y_DELTA)
        {
            OfferTeleport(hit.Point, marker);
        }
        else if (VRI?.GetButtonClick(VRIP.MainHand, Button.Trigger) == true)
        {
            marker.Visibility = VisibilityMode.Grabbing;
            return Drag(hit.Point, marker);
        }
        else
        {
            (AnchorPoint, _draggingController) = (null, null);
            Show(marker, VisibilityMode.Pointing, hit.Point);
        }
        return 0f;
    }

    private void OfferTeleport(Vector3 point, MoverPoint marker)
    {
        Show(marker, VisibilityMode.Teleport, point);
        if (_laserConsumedByUI || !VRIP.GetJustClicked(VRIP.MainHand, Button.Trigger))
            return;
        CurrentSpeed = 0f;
        StartRoutine(VRIP.TeleportTo(point));
    }

    private float Drag(Vector3 point, MoverPoint marker)
    {
        if (VRIP.GetJustClicked(VRIP.MainHand, Button.Trigger))
        {
            (AnchorPoint, _draggingController, CurrentSpeed) = (_laserConsumedByUI ? null : point, VRIP.MainHand, 0f);
            return 0f;
        }
        if (_draggingController is { } dragging && dragging != VRIP.MainHand)
            (AnchorPoint, _draggingController, marker.Position) = (null, null, point);
        if (point - AnchorPoint is not { } offset)
            return 0f;

        Log.Info(offset.ToString());
        if (offset.Length() < MinDistance || DeltaTime <= 0f)
            return 0f;
        _movementVelocity = offset;
        return (offset.Length() - MinDistance) / DeltaTime;
    }

    private void Show(MoverPoint marker, VisibilityMode look, Vector3 point)
    {
        marker.Visibility = _laserConsumedByUI ? VisibilityMode.None : look;
        if (!_laserConsumedByUI)
            marker.Position = point;
    }

    private void UpdateSpeed(float aim) =>
        CurrentSpeed = MathF.Min(Scalar.MoveTowards(CurrentSpeed, aim, MaxAcceleration * DeltaTime), MaxSpeed);
}
