namespace Qorvane.UI;

/// <summary>A press and its release, without a drag between them.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
