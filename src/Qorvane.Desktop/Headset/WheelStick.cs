namespace Qorvane.Desktop.Headset;

/// <summary>Turns notches of the wheel into a short push of the joystick, which is how a controller scrolls.</summary>
internal sealed class WheelStick
{
    /// <summary>Well out of any dead zone, and short of what turns or teleports the user.</summary>
    private const float Tilt = 0.75f;

    private const float SecondsPerNotch = 0.13f;

    /// <summary>A list should not run on for long after the wheel has stopped.</summary>
    private const float MaxBacklog = 0.8f;

    // Seconds of pushing that are still to be done, each way.
    private Vector2 _owed;

    public Vector2 Step(Vector2 notches, float deltaSeconds)
    {
        _owed = Vector2.Clamp(_owed + notches * SecondsPerNotch, new Vector2(-MaxBacklog), new Vector2(MaxBacklog));
        if (_owed == Vector2.Zero || deltaSeconds <= 0f)
            return Vector2.Zero;

        var paid = Vector2.Clamp(_owed, new Vector2(-deltaSeconds), new Vector2(deltaSeconds));
        _owed -= paid;
        return paid / deltaSeconds * Tilt;
    }
}
