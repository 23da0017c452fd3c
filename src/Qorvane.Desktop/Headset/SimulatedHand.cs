using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.XR;

namespace Qorvane.Desktop.Headset;

/// <summary>
/// A controller that rests in its lower corner of the view, points at what is under the mouse cursor, and can be pushed out
/// towards it. It works in the head's space, so it is carried along when the head turns.
/// </summary>
internal sealed class SimulatedHand : VirtualXRDevice
{
    /// <summary>Metres in front of the eyes.</summary>
    private const float RestDepth = 0.7f;

    private const float MetresPerNotch = 0.15f;
    private const float MaxReach = 3f;

    /// <summary>Metres by which an outstretched hand stops short of a surface: near enough to grab it.</summary>
    private const float Clearance = 0.04f;

    private static readonly Mesh Open = ControllerShape.Build(gripping: false);
    private static readonly Mesh Closed = ControllerShape.Build(gripping: true);

    // -1 for the left hand, 1 for the right.
    private readonly float _side;
    private float _reach;
    private float _targetDistance;
    private Vector3 _start;
    private Vector3 _place;
    private Vector3 _direction;

    public SimulatedHand(XRHand hand)
        : base(hand.Characteristics)
    {
        _side = hand == XRHand.Left ? -1f : 1f;
        Model = Open;
    }

    public bool IsGripping
    {
        get => IsHeld(XRButton.Grip);
        set
        {
            SetHeld(XRButton.Grip, value);
            Model = value ? Closed : Open;
        }
    }

    /// <summary>Pushes the hand, and whatever it holds, out or back by so many notches of the wheel.</summary>
    public void Extend(float notches)
    {
        var reach = Math.Clamp(_reach + notches * MetresPerNotch, 0f, MaxReach);
        _targetDistance += reach - _reach;
        _reach = reach;
    }

    public void Aim(Camera camera, CursorTarget cursor, CursorProbe probe)
    {
        // A closed hand keeps its distance: what lies under the cursor is then most likely the thing that it holds.
        if (!IsGripping)
            (_targetDistance, _start) = (cursor.Distance, Vantage(camera, cursor, probe));

        var way = cursor.Direction * _targetDistance - _start;
        var extension = cursor.IsPanel && !IsGripping ? 0f : Math.Clamp(way.Length() - Clearance, 0f, _reach);
        if (IsGripping)
            _reach = extension;

        _place = _start + way.Normalized() * extension;
        _direction = cursor.IsPanel ? cursor.Point - _place : way;
    }

    /// <summary>For the hand that the mouse does not work. One that grips stays where it was left.</summary>
    public void Idle(Camera camera)
    {
        Axis = null;
        foreach (var button in (ReadOnlySpan<XRButton>)[XRButton.Trigger, XRButton.Primary, XRButton.Secondary])
            SetHeld(button, held: false);
        if (!IsGripping)
            (_place, _direction) = (RestPlace(camera), new Vector3(_side * 0.6f, -0.5f, 1f));
    }

    public void Follow(IXRDevice head) =>
        (Position, Rotation) = (head.Position + head.Rotation * _place, head.Rotation * Quaternion.LookRotation(_direction));

    /// <summary>Draws a place back towards the eyes until it is well on their side of a surface.</summary>
    private static Vector3 InFrontOf(CursorTarget surface, Vector3 place)
    {
        const float MostOfTheWay = 0.75f;
        var way = Vector3.Dot(place, surface.Normal) / Vector3.Dot(surface.Point, surface.Normal);
        return way > MostOfTheWay ? place * MostOfTheWay / way : place;
    }

    /// <summary>
    /// From its corner the hand may have a panel in its way that the cursor is not on, and would click that. It then slides
    /// along the bottom of the view and up towards the cursor, as far as it has to.
    /// </summary>
    private Vector3 Vantage(Camera camera, CursorTarget cursor, CursorProbe probe)
    {
        const int StepsEachWay = 8;
        var rest = RestPlace(camera);
        var inLine = cursor.Direction * RestDepth / cursor.Direction.Z;
        for (var step = 0f; step < 2 * StepsEachWay; step++)
        {
            var share = new Vector3(step / StepsEachWay, step / StepsEachWay - 1f, 0f);
            var place = InFrontOf(cursor, Vector3.Lerp(rest, inLine, Vector3.Clamp(share, Vector3.Zero, Vector3.One)));
            if (probe.HasClearShot(camera, place, cursor))
                return place;
        }
        return InFrontOf(cursor, inLine);
    }

    private Vector3 RestPlace(Camera camera)
    {
        var top = MathF.Tan(float.DegreesToRadians(camera.FieldOfView / 2f));
        return new Vector3(_side * 0.9f * top * camera.PixelSize.X / camera.PixelSize.Y, -0.78f * top, 1f) * RestDepth;
    }
}
