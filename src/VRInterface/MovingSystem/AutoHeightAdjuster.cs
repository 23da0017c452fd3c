using Qorvane.Maths;
using Qorvane.Physics;
using Qorvane.Scenes;
using Qorvane.Scheduling;

namespace VRInterface.MovingSystem;

/// <summary>Keeps the rig standing on the floor below the head. In hover mode the joysticks set a least height.</summary>
public sealed class AutoHeightAdjuster : MovementBase
{
    /// <summary>Metres above the head at which the search for a floor starts.</summary>
    private const float RAY_ADDITIONAL_LENGTH = 10f;

    private const float FLOOR_MIN_HEIGHT = -100f;

    /// <summary>A change of so many metres or more is hidden behind a fade.</summary>
    private const float HEIGHT_ADJUST_DELTA = 0.3f;

    private const float HOVER_JOYSTICK_THRESHOLD = 0.6f;
    private const float HOVER_ADJUST_STEP = 0.1f;

    private float _minHeight = FLOOR_MIN_HEIGHT;

    // Null while there is no floor under the head.
    private float? _prevHitHeight;
    private bool _joystickStatus;

    /// <summary>What counts as floor. A ceiling must not, or the user ends up on the roof.</summary>
    public LayerMask mask { get; set; }

    public bool ControllerHoverMode { get; set; }

    public override void CopySettings(MovementBase other)
    {
        base.CopySettings(other);
        if (other is AutoHeightAdjuster same)
            (mask, ControllerHoverMode) = (same.mask, same.ControllerHoverMode);
    }

    protected override void Update()
    {
        if (VRIP.GetTrackingObject(TrackingDevice.Head) is not { } head)
            return;

        var down = new Ray(head.Position + Vector3.Up * RAY_ADDITIONAL_LENGTH, -Vector3.Up);
        _prevHitHeight = Engine.Physics.Raycast(down, out var hit, down.Origin.Y - FLOOR_MIN_HEIGHT, mask) ? hit.Point.Y : null;
        if (_prevHitHeight is { } floor)
            Transform.Position = Transform.Position with { Y = MathF.Max(floor, _minHeight) };

        if (ControllerHoverMode)
            HandleHoverMode();
    }

    protected override void OnDisabled() => (_minHeight, _prevHitHeight) = (FLOOR_MIN_HEIGHT, null);

    private void HandleHoverMode()
    {
        var up = GetJoystickStatus(TrackingDevice.RightHand) ?? GetJoystickStatus(TrackingDevice.LeftHand);
        if (up is not null && !_joystickStatus)
            Hover(up.Value);
        _joystickStatus = up is not null;
    }

    /// <summary>True for up, false for down, null for a stick at rest.</summary>
    private bool? GetJoystickStatus(TrackingDevice hand) =>
        VRI?.GetJoystickDirection(hand)?.Y is { } y && MathF.Abs(y) > HOVER_JOYSTICK_THRESHOLD ? y > 0f : null;

    private void Hover(bool up)
    {
        var floor = _prevHitHeight ?? Transform.Position.Y;
        var standing = MathF.Max(_minHeight, floor);
        var wanted = up ? standing + HOVER_ADJUST_STEP : _minHeight - HOVER_ADJUST_STEP;
        if (wanted < floor)
            wanted = FLOOR_MIN_HEIGHT;

        // The first step up is measured from the floor, since that is where the user stands.
        if (MathF.Abs(wanted - (up ? standing : _minHeight)) < HEIGHT_ADJUST_DELTA)
            _minHeight = wanted;
        else
            StartRoutine(MoveMinHeightWithBlackout(wanted));
    }

    private IEnumerator<Wait> MoveMinHeightWithBlackout(float height)
    {
        yield return VRIP.Fade(black: true);
        _minHeight = height;
        yield return VRIP.Fade(black: false);
    }
}
