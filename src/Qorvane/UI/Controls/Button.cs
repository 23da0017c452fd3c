/*
 * Raises its event for a click or a submit, but only while usable.
 */
namespace Qorvane.UI;

public sealed class Button : Control, IPointerClickHandler
{
    public event Action? Clicked;

    public void OnPointerClick(PointerEvent pointer) => Submit();

    internal override void Submit()
    {
        if (CanBeUsed)
            Clicked?.Invoke();
    }
}
