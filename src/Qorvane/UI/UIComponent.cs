using Qorvane.Scenes;

namespace Qorvane.UI;

/// <summary>A component of a canvas. It gives its object a <see cref="UIRect"/> when there is none.</summary>
public abstract class UIComponent : Component
{
    public virtual UIRect Rect => field ??= SceneObject.GetOrAdd<UIRect>();

    protected override void OnEnabled() => Rect.InvalidateLayout();

    protected override void OnDisabled() => Rect.InvalidateLayout();

    /// <summary>Sets a property that changes how things look, but not where they are. False when it had that value.</summary>
    protected bool SetLook<T>(ref T current, T value)
    {
        if (!Replace(ref current, value))
            return false;
        if (IsActiveAndEnabled)
            Rect.Canvas?.InvalidateDrawing();
        return true;
    }

    /// <summary>Sets a property that the layout depends on. False when it had that value.</summary>
    protected bool SetLayout<T>(ref T current, T value)
    {
        if (!Replace(ref current, value))
            return false;
        if (IsAttached && this.IsAlive())
            Rect.InvalidateLayout();
        return true;
    }

    protected static bool Replace<T>(ref T current, T value)
    {
        if (EqualityComparer<T>.Default.Equals(current, value))
            return false;
        current = value;
        return true;
    }
}
