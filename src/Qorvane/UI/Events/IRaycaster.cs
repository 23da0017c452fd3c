namespace Qorvane.UI;

/// <summary>Finds what a pointer is on. Every enabled canvas is one; others derive from <see cref="SceneRaycaster"/>.</summary>
public interface IRaycaster
{
    /// <summary>Appends its hits.</summary>
    void Raycast(PointerEvent pointer, List<RaycastResult> results);
}
