using Qorvane.Maths;
using Qorvane.Physics;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.UI;

namespace Qorvane.Desktop.Headset;

/// <summary>What lies under the mouse cursor.</summary>
/// <param name="Direction">From the eyes, in the head's space.</param>
internal readonly record struct CursorTarget(Vector3 Direction, float Distance, bool IsPanel);

/// <summary>Looks through the mouse cursor. Panels come first, since a controller's ray reaches them through any collider.</summary>
internal sealed class CursorProbe(Engine engine)
{
    /// <summary>Metres at which a hand aims when there is nothing under the cursor.</summary>
    private const float OpenDistance = 20f;

    private readonly PointerEvent _pointer = new();
    private readonly List<RaycastResult> _hits = [];

    public CursorTarget Find(Camera camera)
    {
        var ray = camera.ScreenPointToRay(engine.Mouse.Position);
        var direction = Quaternion.Inverse(camera.Transform.Rotation) * ray.Direction;

        _hits.Clear();
        _pointer.Ray = ray;
        EventSystem.Current?.RaycastAll(_pointer, _hits);
        foreach (var hit in _hits)
        {
            if (hit.Raycaster is Canvas)
                return new CursorTarget(direction, hit.Distance, IsPanel: true);
        }

        var distance = engine.Physics.Raycast(ray, out var solid, OpenDistance, LayerMask.All) ? solid.Distance : OpenDistance;
        return new CursorTarget(direction, distance, IsPanel: false);
    }
}
