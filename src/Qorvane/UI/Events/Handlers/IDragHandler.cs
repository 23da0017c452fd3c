namespace Qorvane.UI;

/// <summary>Told every frame of a drag, whether or not the pointer has moved.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}
