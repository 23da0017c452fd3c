/*
 * Lets a component react to a leaving pointer, through PointerEvent.SendExit.
 */
namespace Qorvane.UI;

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent pointer);
}
