/*
 * Lets a component react to an arriving pointer, through PointerEvent.SendEnter.
 */
namespace Qorvane.UI;

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent pointer);
}
