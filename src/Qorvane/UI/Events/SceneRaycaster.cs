using Qorvane.Scenes;

namespace Qorvane.UI;

/// <summary>Lets the pointer hit things that are on no canvas, while it is enabled.</summary>
public abstract class SceneRaycaster : Component, IRaycaster
{
    public abstract void Raycast(PointerEvent pointer, List<RaycastResult> results);

    protected override void OnEnabled() => Engine.Service<UISystem>().Raycasters.Add(this);

    protected override void OnDisabled() => Engine.Service<UISystem>().Raycasters.Remove(this);
}
