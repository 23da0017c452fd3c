using Qorvane.Scenes;
using Qorvane.UI;

namespace Belmora.UI;

/// <summary>Passes drags on to the handlers above its object, so that an inner list also moves the view around it.</summary>
public sealed class MultiScroller : Component, IDragHandler, IBeginDragHandler, IEndDragHandler
{
    private IDragHandler? _parentDragHandlers;
    private IBeginDragHandler? _parentBeginDragHandlers;
    private IEndDragHandler? _parentEndDragHandlers;

    public void OnDrag(PointerEvent pointer) => _parentDragHandlers?.OnDrag(pointer);

    public void OnBeginDrag(PointerEvent pointer) => _parentBeginDragHandlers?.OnBeginDrag(pointer);

    public void OnEndDrag(PointerEvent pointer) => _parentEndDragHandlers?.OnEndDrag(pointer);

    protected override void OnStarted()
    {
        _parentDragHandlers = SceneObject.Parent?.GetInParents<IDragHandler>();
        _parentBeginDragHandlers = SceneObject.Parent?.GetInParents<IBeginDragHandler>();
        _parentEndDragHandlers = SceneObject.Parent?.GetInParents<IEndDragHandler>();
    }
}
