/*
 * Lets a component take a press passed up by PointerEvent.SendDown.
 */
namespace Qorvane.UI;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}
