using Qorvane.Maths;
using Qorvane.Physics;
using Qorvane.Scenes;

namespace VRInterface.MovingSystem;

/// <summary>Pushing the main hand's joystick forward draws an arc; letting go teleports to where it met level ground.</summary>
public sealed class TeleportController : MovementBase
{
    private const float JoystickThreshold = 0.8f;

    /// <summary>The upward part of the normal of a slope of 60 degrees, which is too steep to stand on.</summary>
    private const float SteepestNormalY = 0.5f;

    private TeleportArc? _arc;
    private bool _activeDraw;

    // Where the last drawn arc ended, if one can stand there.
    private Vector3? _destination;

    public bool AllowUserControlledTeleporting { get; set; } = true;

    /// <summary>What the arc can hit.</summary>
    public LayerMask LayerMask { get; set; }

    public required LaserMaterialSettings MaterialSettingsOnSucceed { get; set; }
    public required LaserMaterialSettings MaterialSettingsOnFailure { get; set; }

    /// <summary>The arc's forward reach in metres.</summary>
    public float distance { get; set; } = 15f;

    /// <summary>Metres by which the arc ends below its start.</summary>
    public float dropHeight { get; set; } = 5f;

    /// <summary>At least 2.</summary>
    public int positionCount { get; set; } = 30;

    /// <summary>Shows or hides the arc. Hiding one that has landed well teleports.</summary>
    public void SetActive(bool active)
    {
        if (!active && _activeDraw && _destination is { } destination)
        {
            VRIP.RaiseTeleportByController(destination);
            StartRoutine(VRIP.TeleportTo(destination));
        }
        if (!active)
            _destination = null;

        _activeDraw = active;
        _arc?.Line.SetActive(active);
    }

    public override void CopySettings(MovementBase other)
    {
        base.CopySettings(other);
        if (other is not TeleportController same)
            return;
        (AllowUserControlledTeleporting, LayerMask) = (same.AllowUserControlledTeleporting, same.LayerMask);
        (MaterialSettingsOnSucceed, MaterialSettingsOnFailure) = (same.MaterialSettingsOnSucceed, same.MaterialSettingsOnFailure);
    }

    protected override void OnStarted()
    {
        InitLine();
        VRIP.InputModule.LeftLaser?.IsVisibleConds += () => IsLaserVisible(TrackingDevice.LeftHand);
        VRIP.InputModule.RightLaser?.IsVisibleConds += () => IsLaserVisible(TrackingDevice.RightHand);
    }

    protected override void Update()
    {
        if (_arc is null || VRI is not { } active)
            return;

        // An arc that is drawn when the rig comes to hold still goes without taking the user anywhere.
        if (VRIP.HoldsStill)
            _destination = null;
        SetActive(!VRIP.HoldsStill && active.GetJoystickDirection(VRIP.MainHand)?.Y > JoystickThreshold);
        if (!_activeDraw)
            return;

        var pointer = active.GetTrackingObject(VRIP.MainHand) ?? Transform;
        var hit = Draw(pointer, _arc.Points);
        _destination = hit?.Normal.Normalized().Y > SteepestNormalY ? hit.Value.Point : null;
        _arc.Show(pointer, _destination is null ? MaterialSettingsOnFailure : MaterialSettingsOnSucceed, hit?.Point);
    }

    protected override void OnDisabled()
    {
        _destination = null;
        SetActive(false);
    }

    protected override void OnDestroyed() => _arc?.Line.Destroy();

    private void InitLine() => _arc = new TeleportArc(SceneObject, MaterialSettingsOnFailure);

    private bool IsLaserVisible(TrackingDevice hand) => !_activeDraw || hand != VRIP.MainHand;

    /// <summary>Fills in a quadratic Bezier curve that sets out along the pointer, cut off at the first obstacle.</summary>
    private RaycastHit? Draw(Transform pointer, List<Vector3> points)
    {
        var (start, reach) = (pointer.Position, pointer.Forward * distance);
        var control = start + reach / 2f;
        var end = start + reach with { Y = MathF.Min(0f, reach.Y) - dropHeight };

        points.Clear();
        points.Add(start);
        for (var i = 1; i < positionCount; i++)
        {
            var t = i / (positionCount - 1f);
            var next = Vector3.Lerp(Vector3.Lerp(start, control, t), Vector3.Lerp(control, end, t), t);
            var blocked = Engine.Physics.Linecast(points[^1], next, out var hit, LayerMask);
            points.Add(blocked ? hit.Point : next);
            if (blocked)
                return hit;
        }
        return null;
    }
}
