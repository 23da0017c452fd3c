/*
 * Lets a component take scrolling, which PointerEvent.SendScroll passes no further up.
 */
namespace Qorvane.UI;

public interface IScrollHandler
{
    void OnScroll(PointerEvent pointer);
}
