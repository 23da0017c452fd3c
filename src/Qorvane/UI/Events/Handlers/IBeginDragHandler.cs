/*
 * Lets a component react when PointerEvent.SendBeginDrag announces a drag.
 */
namespace Qorvane.UI;

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent pointer);
}
