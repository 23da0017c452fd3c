using Qorvane.Scenes;
using Qorvane.UI;
using VRInterface.EventSystem;

namespace VRInterface.Tests.EventSystem;

/// <summary>Writes down the pointer events that reach it.</summary>
internal sealed class Target : Component, Raycastable,
    IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    private readonly List<string> _events = [];

    public string Events => string.Join(' ', _events);
    public Vector2 Scrolled { get; private set; }

    /// <summary>A square metre of canvas that faces -Z.</summary>
    public static Target Panel(Vector3 centre, SceneObject? parent = null)
    {
        var panel = new SceneObject("Panel", parent) { Transform = { Position = centre, LocalScale = new Vector3(0.001f) } };
        panel.Add(new UIRect { Width = 1000f, Height = 1000f });
        panel.Add<Canvas>();

        var face = new SceneObject("Face", panel);
        face.Add<UIRect>();
        face.Add<Image>();
        return panel.Add<Target>();
    }

    public void OnPointerEnter(PointerEvent pointer) => _events.Add("enter");

    public void OnPointerExit(PointerEvent pointer) => _events.Add("exit");

    public void OnPointerDown(PointerEvent pointer) => _events.Add("down");

    public void OnPointerUp(PointerEvent pointer) => _events.Add("up");

    public void OnPointerClick(PointerEvent pointer) => _events.Add("click");

    public void OnBeginDrag(PointerEvent pointer) => _events.Add("begin");

    public void OnDrag(PointerEvent pointer) => _events.Add("drag");

    public void OnEndDrag(PointerEvent pointer) => _events.Add("end");

    public void OnDrop(PointerEvent pointer) => _events.Add("drop");

    public void OnScroll(PointerEvent pointer) => Scrolled += pointer.ScrollDelta;
}
