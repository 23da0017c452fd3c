using Qorvane.Logging;
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Qorvane.UI;

/// <summary>
/// One pointer, kept up to date by its input module. Each event goes up the hierarchy from its target to the first object that
/// handles that kind, and to all handlers on that object. Without a target nothing is sent.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>On the screen. Each canvas casts it through its own camera, unless there is a <see cref="Ray"/>.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Set for a pointer that is a ray in the world. It cannot reach overlays.</summary>
    public Ray? Ray { get; set; }

    /// <summary>In notches of a wheel; Y is positive away from the user.</summary>
    public Vector2 ScrollDelta { get; set; }

    public bool IsDragging { get; set; }
    public RaycastResult CurrentRaycast { get; set; }
    public RaycastResult PressRaycast { get; set; }

    // Modules scale the wheel in their own ways, some by the frame's length; a notch must go as far at any frame rate.
    internal Vector2 Notches =>
        Ray is null && Engine.Current.Mouse.Scroll is var wheel && wheel != Vector2.Zero ? wheel : ScrollDelta;

    /// <summary>The first object from <paramref name="target"/> upwards with an enabled <typeparamref name="T"/>.</summary>
    public static SceneObject? FindReceiver<T>(SceneObject? target) where T : class
    {
        for (; target is not null; target = target.Parent)
        {
            for (var i = 0; i < target.Components.Count; i++)
            {
                if (target.Components[i] is T and Component { IsActiveAndEnabled: true })
                    return target;
            }
        }
        return null;
    }

    /// <summary>The pointer in the world, as seen through a camera or else the main one.</summary>
    public Ray? RayThrough(Camera? camera) => Ray ?? (camera.IsAlive() ? camera : Camera.Main)?.ScreenPointToRay(Position);

    public void SendEnter(SceneObject? target) =>
        Send<IPointerEnterHandler>(target, static (to, self) => to.OnPointerEnter(self));

    public void SendExit(SceneObject? target) => Send<IPointerExitHandler>(target, static (to, self) => to.OnPointerExit(self));

    public void SendDown(SceneObject? target) => Send<IPointerDownHandler>(target, static (to, self) => to.OnPointerDown(self));

    public void SendUp(SceneObject? target) => Send<IPointerUpHandler>(target, static (to, self) => to.OnPointerUp(self));

    /// <summary>A target that was hidden during the press gets no click, and neither does what it lay on.</summary>
    public void SendClick(SceneObject? target) =>
        Send<IPointerClickHandler>(
            target is { IsActiveInHierarchy: true } ? target : null, static (to, self) => to.OnPointerClick(self));

    public void SendPotentialDrag(SceneObject? target) =>
        Send<IPotentialDragHandler>(target, static (to, self) => to.OnPotentialDrag(self));

    public void SendBeginDrag(SceneObject? target) => Send<IBeginDragHandler>(target, static (to, self) => to.OnBeginDrag(self));

    public void SendDrag(SceneObject? target) => Send<IDragHandler>(target, static (to, self) => to.OnDrag(self));

    public void SendEndDrag(SceneObject? target) => Send<IEndDragHandler>(target, static (to, self) => to.OnEndDrag(self));

    public void SendDrop(SceneObject? target) => Send<IDropHandler>(target, static (to, self) => to.OnDrop(self));

    public void SendScroll(SceneObject? target) => Send<IScrollHandler>(target, static (to, self) => to.OnScroll(self));

    private void Send<T>(SceneObject? target, Action<T, PointerEvent> raise) where T : class
    {
        var components = FindReceiver<T>(target)?.Components ?? [];
        for (var i = 0; i < components.Count; i++)
        {
            // A handler that fails must not leave the module half way through a click.
            if (components[i] is T handler and Component { IsActiveAndEnabled: true })
                Log.Guard((raise, handler, pointer: this), static call => call.raise(call.handler, call.pointer));
        }
    }
}
