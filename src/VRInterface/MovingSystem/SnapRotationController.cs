using Qorvane.Maths;
using Qorvane.Rendering;

namespace VRInterface.MovingSystem;

/// <summary>Turns the rig a step about the head each time the joysticks are pushed sideways.</summary>
public sealed class SnapRotationController : MovementBase
{
    private const float AXIS_TURN_THRESHOLD = 0.8f;

    /// <summary>Degrees.</summary>
    private const float TURN_PERIOD = 30f;

    private float _prevAxis;

    protected override void Update()
    {
        if (VRI is not { } active)
            return;

        var left = active.GetJoystickDirection(TrackingDevice.LeftHand)?.X;
        var right = active.GetJoystickDirection(TrackingDevice.RightHand)?.X;

        // The mean of the two joysticks, or the one that there is.
        var axis = (left + right) / 2f ?? left ?? right ?? 0f;

        // A push that is held on from then turns only once it has been let go.
        if (VRIP.HoldsStill)
        {
            _prevAxis = axis;
            return;
        }

        if (axis < -AXIS_TURN_THRESHOLD && _prevAxis >= -AXIS_TURN_THRESHOLD)
            TryTurn(-TURN_PERIOD);
        else if (axis > AXIS_TURN_THRESHOLD && _prevAxis <= AXIS_TURN_THRESHOLD)
            TryTurn(TURN_PERIOD);
        _prevAxis = axis;
    }

    private void TryTurn(float degrees)
    {
        if ((VRI?.GetCamera() ?? Camera.Main) is { } camera)
            Transform.RotateAround(camera.Transform.Position, Vector3.Up, degrees);
    }
}
