namespace Qorvane.UI;

/// <summary>Told when a drag ends over it.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEvent pointer);
}
