namespace Qorvane.UI;

/// <summary>
/// Lets a component finish a drag when PointerEvent.SendEndDrag is called.
/// </summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent pointer);
}
