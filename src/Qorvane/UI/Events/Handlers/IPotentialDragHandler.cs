namespace Qorvane.UI;

/// <summary>Told just before a drag begins.</summary>
public interface IPotentialDragHandler
{
    void OnPotentialDrag(PointerEvent pointer);
}
