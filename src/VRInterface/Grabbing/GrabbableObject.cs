using Qorvane.Maths;
using Qorvane.Physics;
using Qorvane.Scenes;

namespace VRInterface.Grabbing;

/// <summary>
/// Something to take with the grip button. In one hand it keeps the pose that it had relative to that hand; in two it faces
/// along the line between them. The hands notice it by a collider on this same object.
/// </summary>
public class GrabbableObject : Component
{
    // By hand: from the hand to the object, in the object's own axes.
    private readonly Dictionary<TrackingDevice, Vector3> _offsetPos = [];
    private Quaternion _mainHandOffsetRot = Quaternion.Identity;

    /// <summary>A hand vibrates when this becomes the nearest thing that it could grab.</summary>
    public bool ViberateWhenGrabbable { get; set; } = true;

    /// <summary>A trigger press near the object reaches its <see cref="IInteractable"/>s.</summary>
    public bool CanInteract { get; set; } = true;

    public GrabType GrabType { get; set; }

    /// <summary>Lets the other hand take over an object that is for one hand.</summary>
    public bool CanChangeHand { get; set; }

    /// <summary>Where the object sits in two hands.</summary>
    public RoledHand PositionAnchor { get; set; } = RoledHand.Average;

    public RotationMode RotationMode { get; set; }

    /// <summary>Whose up direction the object takes in two hands.</summary>
    public RoledHand RotationAnchor { get; set; } = RoledHand.Average;

    public TrackingDevice? MainHand { get; private set; }
    public TrackingDevice? SubHand { get; private set; }

    /// <summary>What the hands measure against. Unless set, the colliders on and below the object when first asked for.</summary>
    public Collider[] Colliders
    {
        get => field ??= [.. SceneObject.GetAllInChildren<Collider>()];
        set;
    }

    public bool IsGrabbed => MainHand is not null;

    public bool IsGrabbable => !IsGrabbed || GrabType switch
    {
        GrabType.TwoHandOption => SubHand is null,
        GrabType.OneHand => CanChangeHand,
        _ => false,
    };

    /// <summary>After the rig has been moved, or the object would trail the hand by a frame.</summary>
    public override UpdateOrder UpdateOrder => UpdateOrder.Last;

    public virtual void OnGrabbed(TrackingDevice device)
    {
        if (MainHand is null || MainHand == device || (GrabType == GrabType.OneHand && CanChangeHand))
            MainHand = device;
        else if (GrabType != GrabType.OneHand)
            SubHand = device;
        SaveOffsetPosRot();
    }

    public virtual void OnReleased(TrackingDevice device)
    {
        if (device == MainHand)
            (MainHand, SubHand) = (SubHand, null);
        else if (device == SubHand)
            SubHand = null;

        if (MainHand is { } remaining)
            GrabbingHandler.Instance?.GetHand(remaining)?.ResetOffset();
        SaveOffsetPosRot();
    }

    /// <summary>Makes the hands that hold the object let go.</summary>
    public void ForceRelease()
    {
        if (SubHand is { } sub)
            GrabbingHandler.Instance?.GetHand(sub)?.ForceRelease();
        if (MainHand is { } main)
            GrabbingHandler.Instance?.GetHand(main)?.ForceRelease();
    }

    /// <summary>Without any collider the answer is null, and the point is the position itself.</summary>
    public Collider? GetClosestCollider(Vector3 position, out Vector3 closestPoint)
    {
        Collider? best = null;
        var least = float.MaxValue;
        closestPoint = position;
        foreach (var collider in Colliders)
        {
            if (!collider.IsAlive())
                continue;
            var point = collider.NearestPoint(position);
            var distance = Vector3.DistanceSquared(position, point);
            if (distance < least)
                (best, closestPoint, least) = (collider, point, distance);
        }
        return best;
    }

    protected override void Update()
    {
        if (MainHand is null)
            return;
        if (SubHand is null)
        {
            Transform.Rotation = Hand(RoledHand.MainHand).Rotation * _mainHandOffsetRot;
            Transform.Position = PositionIn(RoledHand.MainHand);
            return;
        }

        if (!Enum.IsDefined(GrabType))
            throw new InvalidOperationException("Undefined GrabType!");
        UpdateRotation();
        UpdatePosition();
    }

    private void UpdateRotation()
    {
        var reference = RotationAnchor switch
        {
            RoledHand.Average => Quaternion.Lerp(Hand(RoledHand.MainHand).Rotation, Hand(RoledHand.SubHand).Rotation, 0.5f),
            >= RoledHand.MainHand and < RoledHand.Average => Hand(RotationAnchor).Rotation,
            _ => throw new InvalidOperationException("Undefined RotationAnchor!"),
        };
        Transform.Rotation = RotationMode switch
        {
            RotationMode.MainToSub => Facing(RoledHand.MainHand, RoledHand.SubHand),
            RotationMode.SubToMain => Facing(RoledHand.SubHand, RoledHand.MainHand),
            RotationMode.LeftToRight => Facing(RoledHand.LeftHand, RoledHand.RightHand),
            RotationMode.RightToLeft => Facing(RoledHand.RightHand, RoledHand.LeftHand),
            RotationMode.Auto =>
                Nearer(Facing(RoledHand.LeftHand, RoledHand.RightHand), Facing(RoledHand.RightHand, RoledHand.LeftHand)),
            _ => throw new InvalidOperationException("Undefined RotationMode!"),
        };

        Quaternion Facing(RoledHand from, RoledHand to) =>
            Quaternion.LookRotation(Hand(to).Position - Hand(from).Position, reference * Vector3.Up);

        Quaternion Nearer(Quaternion first, Quaternion second) =>
            Quaternion.Angle(first, Transform.Rotation) < Quaternion.Angle(second, Transform.Rotation) ? first : second;
    }

    private void UpdatePosition() => Transform.Position = PositionAnchor switch
    {
        RoledHand.Average => (PositionIn(RoledHand.MainHand) + PositionIn(RoledHand.SubHand)) / 2f,
        >= RoledHand.MainHand and < RoledHand.Average => PositionIn(PositionAnchor),
        _ => throw new InvalidOperationException("Undefined PositionAnchor!"),
    };

    private Vector3 PositionIn(RoledHand role) =>
        Hand(role).Position + Transform.Rotation * _offsetPos.GetValueOrDefault(DeviceOf(role));

    private void SaveOffsetPosRot()
    {
        if (MainHand is null)
            return;
        _mainHandOffsetRot = Quaternion.Inverse(Hand(RoledHand.MainHand).Rotation) * Transform.Rotation;
        Save(RoledHand.MainHand);
        if (SubHand is not null)
            Save(RoledHand.SubHand);

        void Save(RoledHand role) =>
            _offsetPos[DeviceOf(role)] = Quaternion.Inverse(Transform.Rotation) * (Transform.Position - Hand(role).Position);
    }

    private TrackingDevice DeviceOf(RoledHand role) => role switch
    {
        RoledHand.MainHand => MainHand.GetValueOrDefault(),
        RoledHand.SubHand => SubHand.GetValueOrDefault(),
        RoledHand.LeftHand => TrackingDevice.LeftHand,
        _ => TrackingDevice.RightHand,
    };

    private Transform Hand(RoledHand role) => VRInterfacePlaceholder.VRIPInstance?.GetTrackingObject(DeviceOf(role)) ?? Transform;
}
