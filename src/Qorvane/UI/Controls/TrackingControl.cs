namespace Qorvane.UI;

/// <summary>
/// A control that follows the pointer from the moment it is pressed, without waiting for the module to call it a drag. It keeps
/// the drag from the scroll views around it.
/// </summary>
public abstract class TrackingControl : Control, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2? _followed;

    /// <summary>The rectangle in whose space the pointer is followed.</summary>
    protected abstract UIRect Surface { get; }

    void IBeginDragHandler.OnBeginDrag(PointerEvent pointer) { }

    void IDragHandler.OnDrag(PointerEvent pointer) { }

    void IEndDragHandler.OnEndDrag(PointerEvent pointer) { }

    /// <summary>Called at the press, and then whenever the pointer has moved.</summary>
    protected abstract void Follow(Vector2 point, bool isPress);

    protected override void OnPressed(PointerEvent pointer)
    {
        _followed = Surface.PointerPosition(pointer);
        if (_followed is { } point)
            Follow(point, isPress: true);
    }

    protected override void Update()
    {
        base.Update();
        if (PressedBy is null || Surface.PointerPosition(PressedBy) is not { } point)
            return;

        // Less than this is rounding in the pointer's way through the camera.
        if (_followed is { } last && Vector2.Distance(last, point) < 0.1f)
            return;
        _followed = point;
        Follow(point, isPress: false);
    }
}
