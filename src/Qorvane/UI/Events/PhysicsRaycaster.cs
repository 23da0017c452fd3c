using Qorvane.Physics;
using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Qorvane.UI;

/// <summary>
/// Lets the pointer hit colliders. A screen position is cast through the camera on this object, or else the main one.
/// </summary>
public sealed class PhysicsRaycaster : SceneRaycaster
{
    private readonly List<RaycastHit> _hits = [];

    public LayerMask Mask { get; set; } = LayerMask.All;

    public override void Raycast(PointerEvent pointer, List<RaycastResult> results)
    {
        if (pointer.RayThrough(SceneObject.Get<Camera>()) is not { } ray)
            return;

        Engine.Physics.RaycastAll(ray, _hits, float.PositiveInfinity, Mask);
        foreach (var hit in _hits)
        {
            results.Add(new RaycastResult(hit.Collider.SceneObject, this)
            {
                Distance = hit.Distance,
                WorldPosition = hit.Point,
                WorldNormal = hit.Normal,
                ScreenPosition = pointer.Position,
            });
        }
    }
}
