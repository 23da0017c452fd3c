using Qorvane.Maths;
using Qorvane.Physics;
using Qorvane.Scenes;
using Qorvane.UI;

namespace VRInterface.EventSystem;

/// <summary>Lets the pointer hit the <see cref="Raycastable"/> objects of the scene.</summary>
public sealed class Raycaster : SceneRaycaster
{
    private readonly List<RaycastHit> _hits = [];

    public LayerMask RaycastLayerMask { get; set; } = LayerMask.All;

    /// <summary>The rig whose main hand points. Without one the ray is this object's forward axis.</summary>
    public VRInterfacePlaceholder? VRInterface { get; set; }

    public override void Raycast(PointerEvent pointer, List<RaycastResult> results)
    {
        if ((VRInterface is { } rig ? rig.GetTrackingObject(rig.MainHand) : Transform) is not { } source)
            return;

        Engine.Physics.RaycastAll(new Ray(source.Position, source.Forward), _hits, float.PositiveInfinity, RaycastLayerMask);
        foreach (var (collider, point, normal, distance) in _hits)
        {
            if (collider.SceneObject.Get<Raycastable>() is null)
                continue;
            results.Add(new(collider.SceneObject, this) { Distance = distance, WorldPosition = point, WorldNormal = normal });
        }
    }
}
