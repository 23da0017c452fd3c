using Qorvane.Maths;
using Qorvane.Physics;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.UI;

namespace Qorvane.Desktop.Headset;

/// <summary>The surface under the mouse cursor, in the head's space.</summary>
internal readonly record struct CursorTarget(Vector3 Direction, float Distance, Vector3 Normal, bool IsPanel)
{
    public Vector3 Point => Direction * Distance;
}

/// <summary>
/// Looks through the mouse cursor. Panels come first, since a controller's ray reaches them through any collider.
/// </summary>
internal sealed class CursorProbe(Engine engine)
{
    /// <summary>Metres at which a hand aims when there is nothing under the cursor.</summary>
    private const float OpenDistance = 20f;

    /// <summary>Metres. A hand reaches into a collider that is nearer, instead of being pressed against the face.</summary>
    private const float NearestDistance = 0.6f;

    private const float Tolerance = 0.005f;

    private readonly PointerEvent _pointer = new();
    private readonly List<RaycastResult> _hits = [];

    public CursorTarget Find(Camera camera)
    {
        var ray = camera.ScreenPointToRay(engine.Mouse.Position);
        var toHead = Quaternion.Inverse(camera.Transform.Rotation);
        var direction = toHead * ray.Direction;

        if (FirstPanel(ray) is { } panel)
            return new CursorTarget(direction, panel.Distance, toHead * panel.WorldNormal, IsPanel: true);
        return FirstSolid(ray) switch
        {
            null => new CursorTarget(direction, OpenDistance, -direction, IsPanel: false),
            { Distance: < NearestDistance } => new CursorTarget(direction, NearestDistance, -direction, IsPanel: false),
            { } solid => new CursorTarget(direction, solid.Distance, toHead * solid.Normal, IsPanel: false),
        };
    }

    /// <summary>Whether a ray from a place in the head's space finds the same thing as the cursor does.</summary>
    public bool HasClearShot(Camera camera, Vector3 from, CursorTarget target)
    {
        var way = target.Point - from;
        var ray = new Ray(camera.Transform.TransformPoint(from), camera.Transform.Rotation * way);
        var tooSoon = way.Length() - Tolerance;
        return target.IsPanel
            ? FirstPanel(ray)?.Distance > tooSoon
            : FirstPanel(ray) is null && !(FirstSolid(ray)?.Distance < tooSoon);
    }

    private RaycastResult? FirstPanel(Ray ray)
    {
        _hits.Clear();
        _pointer.Ray = ray;
        EventSystem.Current?.RaycastAll(_pointer, _hits);
        return _hits.FindIndex(static hit => hit.Raycaster is Canvas) is >= 0 and var index ? _hits[index] : null;
    }

    private RaycastHit? FirstSolid(Ray ray) => engine.Physics.Raycast(ray, out var hit, OpenDistance, LayerMask.All) ? hit : null;
}
