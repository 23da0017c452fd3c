/*
 * Compares the button with its state at the last call, and so sends each HandleClick down one
 * path: Press as it goes down, Hold while it stays down, Release while it is up. The three share
 * the pointer event, whose CurrentRaycast must be this frame's before the call. Apart from
 * Abandon, only Release moves the hover, so a press keeps its object.
 */
using Qorvane.Logging;
using Qorvane.Scenes;
using Qorvane.UI;

namespace VRInterface.EventSystem;

/// <summary>Turns one button, and what its pointer is on, into hover, press, click and drag events.</summary>
internal sealed class ClickTracker(PointerEvent pointer)
{
    private bool _prevClicked;
    private bool _clickLock;

    public SceneObject? PointingObject
    {
        // Reads as null once the object is destroyed, even in the middle of a press.
        get => field.IsAlive() ? field : null;
        private set
        {
            if (field == value)
                return;
            pointer.SendExit(PointingObject);
            field = value;
            pointer.SendEnter(value);
        }
    }

    private SceneObject? Pressed => pointer.PressRaycast.Object;

    /// <summary>Drops a press without a click, and takes no new one until the button has been up.</summary>
    public void Abandon() => (_prevClicked, _clickLock, PointingObject) = (false, true, null);

    public void HandleClick(bool buttonHeld, float dragThreshold, Qorvane.UI.EventSystem events)
    {
        // Until the first call with the button up, a locked button counts as released. A drag cut
        // off by Abandon thus still gets its drop and end from Release, but no up or click.
        _clickLock &= buttonHeld;
        var (clicking, wasClicking) = (buttonHeld && !_clickLock, _prevClicked);
        _prevClicked = clicking;

        if (!clicking)
            Release(wasClicking);
        else if (wasClicking)
            Hold(dragThreshold);
        else
            Press(events);
    }

    private void Press(Qorvane.UI.EventSystem events)
    {
        (pointer.PressRaycast, pointer.IsDragging) = (pointer.CurrentRaycast, false);
        Log.Info($"Clicked {PointingObject?.Name}");

        // Otherwise a text field would keep the keyboard for good.
        if (PointingObject?.GetInParents<Control>() is null)
            events.Select(null);
        pointer.SendDown(PointingObject);
    }

    /// <summary>
    /// The way allowed grows with the square root of the distance: at a threshold of 0.01, a drag
    /// starts beyond 0.1 m for a hit 1 m away, and beyond 0.2 m at 4 m.
    /// </summary>
    private void Hold(float dragThreshold)
    {
        var now = pointer.CurrentRaycast;
        if (pointer.IsDragging)
        {
            if (PointingObject is not null)
                pointer.SendDrag(Pressed);
        }
        else if (Vector3.DistanceSquared(now.WorldPosition, pointer.PressRaycast.WorldPosition) / now.Distance > dragThreshold)
        {
            pointer.IsDragging = true;
            pointer.SendPotentialDrag(Pressed);
            pointer.SendBeginDrag(Pressed);
        }
    }

    private void Release(bool wasClicking)
    {
        if (wasClicking && PointingObject is { } held)
        {
            pointer.SendUp(held);
            // The hover dates from the last call with the button up, the press from the one after.
            // If the ray changed objects in between, they differ and there is no click.
            if (!pointer.IsDragging && held == Pressed)
                pointer.SendClick(held);
        }
        if (pointer.IsDragging)
        {
            pointer.SendDrop(pointer.CurrentRaycast.Object);
            pointer.SendEndDrag(Pressed);
            pointer.IsDragging = false;
        }
        PointingObject = pointer.CurrentRaycast.Object;
    }
}
