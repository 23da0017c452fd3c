using Qorvane.Input;
using Qorvane.Maths;
using Qorvane.XR;

namespace Qorvane.Desktop.Headset;

/// <summary>A headset and two controllers worked with mouse and keyboard. <see cref="KeyHelp"/> lists the controls.</summary>
public sealed class SimulatedHeadset : IXRService
{
    private const float LookDegreesPerSecond = 70f;
    private const float LookDegreesPerPixel = 0.1f;
    private const float MaxPitch = 85f;

    private readonly Engine _engine;
    private readonly VirtualXRDevice _head = new(XRCharacteristics.HeadMounted) { Position = new(0f, XROrigin.EyeHeight, 0f) };
    private readonly CursorProbe _probe;
    private readonly WheelStick _wheel = new();
    private SimulatedHand _current = new(XRHand.Right);
    private SimulatedHand _other = new(XRHand.Left);

    // Yaw and pitch in degrees, to the right and upwards.
    private Vector2 _look;

    private SimulatedHeadset(Engine engine)
    {
        _engine = engine;
        _probe = new CursorProbe(engine);
        Devices = [_head, _other, _current];
    }

    public IReadOnlyList<IXRDevice> Devices { get; }

    public bool UsesKeyboardAndMouse => true;

    // While a text field has the focus, keys are typing.
    private Keyboard? Keys => _engine.Keyboard.TextCaret is null ? _engine.Keyboard : null;

    /// <summary>Makes a simulated headset the engine's XR service, and puts its keys on the screen.</summary>
    public static void Attach(Engine engine)
    {
        engine.XR.Service = new SimulatedHeadset(engine);
        KeyHelp.Build();
    }

    public void Poll()
    {
        if (_engine.XR.Origin is not { } origin)
            return;

        Look();
        if (Keys?.WasPressed(Key.C) == true)
            (_current, _other) = (_other, _current);

        // The cursor's ray has to start from this frame's view.
        origin.Camera.Transform.LocalRotation = _head.Rotation;
        var cursor = _probe.Find(origin.Camera);
        Press(cursor);
        _current.Aim(origin.Camera, cursor, _probe);
        _other.Idle(origin.Camera);
        _current.Follow(_head);
        _other.Follow(_head);
    }

    private void Look()
    {
        _look += KeyAxes(Key.Q, Key.E, Key.F, Key.R) * LookDegreesPerSecond * _engine.Time.Delta;
        if (_engine.Mouse.IsHeld(MouseButton.Right))
            _look += _engine.Mouse.Delta * LookDegreesPerPixel;
        _look.Y = Math.Clamp(_look.Y, -MaxPitch, MaxPitch);
        _head.Rotation = Quaternion.Euler(-_look.Y, _look.X, 0f);
    }

    private void Press(CursorTarget cursor)
    {
        _current.SetHeld(XRButton.Trigger, _engine.Mouse.IsHeld(MouseButton.Left));
        _current.SetHeld(XRButton.Primary, Keys?.IsHeld(Key.Z) == true);
        _current.SetHeld(XRButton.Secondary, Keys?.IsHeld(Key.X) == true);

        // The grip stays as it is left, so that one mouse can hold something with both hands.
        if (Keys?.WasPressed(Key.G) == true)
            _current.IsGripping = !_current.IsGripping;

        var (notches, scrolls) = (_engine.Mouse.Scroll, cursor.IsPanel && !_current.IsGripping);
        if (!scrolls)
            _current.Extend(notches.Y);
        var tilt = _wheel.Step(scrolls ? notches : Vector2.Zero, _engine.Time.Delta);
        _current.Axis = KeyAxes(Key.A, Key.D, Key.S, Key.W) is var pushed && pushed != Vector2.Zero ? pushed : tilt;
    }

    private Vector2 KeyAxes(Key left, Key right, Key down, Key up) =>
        Keys is { } keys ? new Vector2(keys.Axis(left, right), keys.Axis(down, up)) : Vector2.Zero;
}
