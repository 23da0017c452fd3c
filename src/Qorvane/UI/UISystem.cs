namespace Qorvane.UI;

/// <summary>What the canvases of one engine share.</summary>
internal sealed class UISystem
{
    public UISystem() =>
        Engine.Current.World.HierarchyChanged += static parent => parent.SceneObject.Get<UIRect>()?.InvalidateLayout();

    public List<IRaycaster> Raycasters { get; } = [];
}
