/*
 * Appends one word per pointer callback to a list, in order of arrival, so that a test can compare
 * a whole gesture with one string. The class is abstract, so tests attach a component derived from
 * it.
 */
using Qorvane.Scenes;
using Qorvane.UI;

namespace TestKit;

/// <summary>Writes down the pointer events that reach it.</summary>
public abstract class PointerRecorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    private readonly List<string> _events = [];

    /// <summary>
    /// Joined afresh on each read, and empty until the first event.
    /// </summary>
    public string Events => string.Join(' ', _events);

    public void OnPointerEnter(PointerEvent pointer) => _events.Add("enter");

    public void OnPointerExit(PointerEvent pointer) => _events.Add("exit");

    public void OnPointerDown(PointerEvent pointer) => _events.Add("down");

    public void OnPointerUp(PointerEvent pointer) => _events.Add("up");

    public void OnPointerClick(PointerEvent pointer) => _events.Add("click");

    public void OnBeginDrag(PointerEvent pointer) => _events.Add("begin");

    /// <summary>
    /// An override that doesn't call this one leaves drags out of the record.
    /// </summary>
    public virtual void OnDrag(PointerEvent pointer) => _events.Add("drag");

    public void OnEndDrag(PointerEvent pointer) => _events.Add("end");

    public void OnDrop(PointerEvent pointer) => _events.Add("drop");
}
