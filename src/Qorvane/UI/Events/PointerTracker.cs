/*
 * Each Update casts the pointer, then either carries on a held press or ends the old one, moves
 * the hover and perhaps begins a new press. CurrentRaycast is what lies under the pointer now,
 * PressRaycast what lay there when the press began. The caller sets the position or ray before
 * Update, and calls Withdraw once the pointer is gone.
 */
using Qorvane.Scenes;

namespace Qorvane.UI;

/// <summary>Follows one pointer through hovering, pressing and dragging. During a press it stays with what it pressed.</summary>
internal sealed class PointerTracker
{
    private const float DragPixels = 8f;

    /// <summary>Metres for each metre of a ray's length: more than a hand shakes when it pulls the trigger.</summary>
    private const float DragSlope = 0.025f;

    private readonly List<RaycastResult> _hits = [];
    private SceneObject? _hovered;
    private Vector2 _pressPosition;
    private bool _isPressed;

    public PointerEvent Pointer { get; } = new();

    private SceneObject? Hit => Pointer.CurrentRaycast.Object;
    private SceneObject? Pressed => Pointer.PressRaycast.Object;

    public void Update(EventSystem events, bool pressed, Vector2 scroll)
    {
        events.RaycastAll(Pointer, _hits);
        Pointer.CurrentRaycast = _hits.Count > 0 ? _hits[0] : default;

        // A held press skips hover and scroll, so the hovered object stays the same until release,
        // whatever the pointer passes over.
        if (_isPressed && pressed)
        {
            Hold();
            return;
        }

        Release();
        Hover(Hit);
        if (pressed)
            Press(events);

        Pointer.ScrollDelta = scroll;
        if (scroll != Vector2.Zero)
            Pointer.SendScroll(Hit);
    }

    /// <summary>The pointer is gone: whatever it was doing ends without a click.</summary>
    public void Withdraw()
    {
        // Cleared before Release, which would otherwise take the last object hit for the place of
        // the release.
        Pointer.CurrentRaycast = default;
        Release();
        Hover(null);
    }

    private void Hover(SceneObject? target)
    {
        if (target == _hovered)
            return;
        Pointer.SendExit(_hovered);
        _hovered = target;
        Pointer.SendEnter(target);
    }

    private void Press(EventSystem events)
    {
        (_isPressed, _pressPosition, Pointer.PressRaycast) = (true, Pointer.Position, Pointer.CurrentRaycast);
        if (Pressed?.GetInParents<Control>() is null)
            events.Select(null);
        Pointer.SendDown(Pressed);
    }

    private void Hold()
    {
        // Without a drag receiver IsDragging stays false, so a release can still click however far
        // the pointer has moved.
        if (!Pointer.IsDragging && HasLeftThePress() && PointerEvent.FindReceiver<IDragHandler>(Pressed) is not null)
        {
            Pointer.IsDragging = true;
            Pointer.SendPotentialDrag(Pressed);
            Pointer.SendBeginDrag(Pressed);
        }
        if (Pointer.IsDragging)
            Pointer.SendDrag(Pressed);
    }

    private bool HasLeftThePress()
    {
        var press = Pointer.PressRaycast;
        // A ray is compared at the distance of the press: pressed 2 m away, it must stray more
        // than 0.05 m.
        return Pointer.Ray is { } ray
            ? Vector3.Distance(ray.PointAt(press.Distance), press.WorldPosition) > press.Distance * DragSlope
            : Vector2.Distance(Pointer.Position, _pressPosition) > DragPixels;
    }

    private void Release()
    {
        if (!_isPressed)
            return;
        // Cleared before the events go out, so a handler that leads back to Withdraw does not
        // release twice.
        _isPressed = false;

        Pointer.SendUp(Pressed);
        // A drag ends in a drop and never a click. Otherwise the handlers found from both objects
        // must match, so sliding between two parts that share one still clicks.
        if (Pointer.IsDragging)
        {
            Pointer.SendDrop(Hit);
            Pointer.SendEndDrag(Pressed);
            Pointer.IsDragging = false;
        }
        else if (PointerEvent.FindReceiver<IPointerClickHandler>(Hit) == PointerEvent.FindReceiver<IPointerClickHandler>(Pressed))
        {
            Pointer.SendClick(Pressed);
        }
    }
}
