using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Qorvane.UI;

public enum CanvasMode
{
    /// <summary>In its object's XY plane, read from the -Z side. The object's scale is metres to a canvas unit.</summary>
    World,

    /// <summary>Over the whole screen, a pixel to a canvas unit. The object's pose plays no part.</summary>
    Overlay,
}

/// <summary>
/// Lays out and draws the rectangles below it, later ones on top, and lets the pointer hit them. While nothing on it
/// changes it does no work.
/// </summary>
public sealed class Canvas : Renderer, IRaycaster
{
    private readonly CanvasDrawing _drawing = new();

    public CanvasMode Mode { get; set; }

    /// <summary>A higher order is drawn later and takes the pointer first, whatever the distance.</summary>
    public int SortOrder { get; set; }

    /// <summary>Off for a canvas that walls and furniture must not hide.</summary>
    public bool DepthTest { get; set; } = true;

    /// <summary>The camera through which a pointer's screen position is cast; null for the main camera.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>In the world, its width and height are the canvas's; where they are null the content decides.</summary>
    public UIRect Rect => field ??= SceneObject.GetOrAdd<UIRect>();

    public override UpdateOrder UpdateOrder => UpdateOrder.Last;

    private Matrix4x4 CanvasToScreen => Matrix4x4.CreateTranslation(new Vector3(-Rect.Area.Min, 0f));

    public override void CollectDraws(Camera camera, List<DrawItem> draws)
    {
        // Measured to the middle, a small canvas just in front of a large one's corner would count as the farther.
        var planeDistance = MathF.Abs(Vector3.Dot(Transform.Position - camera.Transform.Position, Transform.Forward));
        _drawing.Mesh.CollectDraws(
            this, Mode == CanvasMode.Overlay ? CanvasToScreen : Transform.LocalToWorld, planeDistance, draws);
    }

    /// <summary>Reports the topmost graphic only, so that nothing can be used through what covers it.</summary>
    void IRaycaster.Raycast(PointerEvent pointer, List<RaycastResult> results)
    {
        Refresh();
        if (PointerPosition(pointer) is not { } point || _drawing.TopmostAt(point) is not var (graphic, depth))
            return;

        var hit = new RaycastResult(graphic.SceneObject, this)
        {
            Depth = depth,
            SortOrder = SortOrder,
            ScreenPosition = pointer.Position,
        };
        if (Mode == CanvasMode.Overlay)
        {
            results.Add(hit with { IsOverlay = true });
        }
        else if (pointer.RayThrough(WorldCamera) is { } ray && Vector3.Dot(ray.Direction, Transform.Forward) > 0f)
        {
            var position = Transform.TransformPoint(new Vector3(point, 0f));
            var distance = Vector3.Distance(ray.Origin, position);
            results.Add(hit with { Distance = distance, WorldPosition = position, WorldNormal = -Transform.Forward });
        }
    }

    internal void InvalidateDrawing() => _drawing.Invalidate();

    internal void UpdateLayout()
    {
        var width = Mode == CanvasMode.Overlay ? Engine.Screen.Width : Rect.PreferredWidth();
        var height = Mode == CanvasMode.Overlay ? Engine.Screen.Height : Rect.PreferredHeight(width);
        if (Rect.Resize(new Vector2(width, height)))
            InvalidateDrawing();
    }

    internal Vector2? PointerPosition(PointerEvent pointer)
    {
        if (Mode == CanvasMode.Overlay)
            return pointer.Ray is null ? pointer.Position + Rect.Area.Min : null;
        if (pointer.RayThrough(WorldCamera) is not { } ray)
            return null;

        var toLocal = Transform.WorldToLocal;
        var (origin, direction) = (Vector3.Transform(ray.Origin, toLocal), Vector3.TransformNormal(ray.Direction, toLocal));
        var distance = -origin.Z / direction.Z;
        return distance >= 0f && float.IsFinite(distance) ? (origin + direction * distance).AsVector2() : null;
    }

    internal Vector2? ScreenPosition(Vector2 point)
    {
        if (Mode == CanvasMode.Overlay)
            return point - Rect.Area.Min;
        var seen = Camera.Main?.WorldToScreenPoint(Transform.TransformPoint(new Vector3(point, 0f)));
        return seen is { Z: > 0f } inFront ? inFront.AsVector2() : null;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Rect.InvalidateLayout();
        Engine.Service<UISystem>().Raycasters.Add(this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Engine.Service<UISystem>().Raycasters.Remove(this);
    }

    protected override void BeforeDraw() => Refresh();

    private void Refresh()
    {
        UpdateLayout();
        _drawing.Refresh(Rect);
    }
}
