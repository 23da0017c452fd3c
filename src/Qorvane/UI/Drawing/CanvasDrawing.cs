/*
 * Walks the tree of rectangles down from a root and writes its graphics into one mesh, noting on
 * the same walk the areas that take the pointer, so that both share one order, clip and fade.
 * Refresh repeats the walk only after Invalidate, a new atlas generation or a changed pose;
 * otherwise mesh and lists stay as they are. TopmostAt answers from the last walk, so its result
 * is only as recent as the last Refresh.
 */
using Qorvane.Maths;
using Qorvane.Scenes;

namespace Qorvane.UI;

/// <summary>
/// What a canvas shows: one mesh, and the areas that take the pointer. Made anew when anything on it has changed.
/// </summary>
internal sealed class CanvasDrawing
{
    /// <summary>Canvas units by which a laid-out rectangle's focus ring or badge may stick out of it.</summary>
    private const float Overhang = 16f;

    private readonly List<(Transform Transform, int Version)> _poses = [];
    private readonly List<(Graphic Graphic, Rect Area)> _targets = [];
    private Painter? _painter;
    private int _atlasGeneration;
    private bool _isStale = true;

    public CanvasMesh Mesh { get; } = new();

    public void Invalidate() => _isStale = true;

    /// <summary>
    /// The stale mark and the generation are set before the walk, so an Invalidate or a new
    /// generation that comes during it leads to another walk at the next call.
    /// </summary>
    public void Refresh(UIRect root)
    {
        _painter ??= new Painter(Mesh, root.Engine.Service<SymbolAtlas>());
        if (!_isStale && _atlasGeneration == _painter.Atlas.Generation && !HasAnythingMoved())
            return;

        (_isStale, _atlasGeneration) = (false, _painter.Atlas.Generation);
        _poses.Clear();
        _targets.Clear();
        Mesh.Begin();
        Draw(_painter, root, Matrix4x4.Identity, new Inherited(Rect.Everywhere, Alpha: 1f, BlocksRaycasts: true));
        Mesh.End();
    }

    /// <summary>
    /// Later targets lie over earlier ones, so the search runs backwards: with hits at 2 and 5 it
    /// returns 5, the index serving as depth.
    /// </summary>
    public (Graphic Graphic, int Depth)? TopmostAt(Vector2 point)
    {
        for (var i = _targets.Count - 1; i >= 0; i--)
        {
            if (_targets[i].Area.Contains(point))
                return (_targets[i].Graphic, i);
        }
        return null;
    }

    private bool HasAnythingMoved()
    {
        foreach (var (transform, version) in _poses)
        {
            if (transform.PoseVersion != version)
                return true;
        }
        return false;
    }

    private void Draw(Painter painter, UIRect rect, in Matrix4x4 toCanvas, Inherited inherited)
    {
        var area = rect.Area.Transformed(toCanvas);
        if (rect.IsLaidOut && !area.Inflated(Overhang).Overlaps(inherited.Clip))
            return;
        if (rect.SceneObject.Get<CanvasGroup>() is { Enabled: true } group)
            inherited =
                new Inherited(inherited.Clip, inherited.Alpha * group.Alpha, inherited.BlocksRaycasts && group.BlocksRaycasts);
        if (inherited.Alpha <= 0f)
            return;

        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { Enabled: true } graphic)
                continue;
            // Comes before the test of the colour, so a graphic with a transparent colour still
            // takes the pointer.
            if (graphic.IsRaycastTarget && inherited.BlocksRaycasts)
                _targets.Add((graphic, area.Intersection(inherited.Clip)));

            var color = graphic.Color * graphic.Tint * new Color(1f, 1f, 1f, inherited.Alpha);
            graphic.IsDrawn = true;
            Mesh.MoveTo(toCanvas, inherited.Clip);
            if (color.A > 0f)
                graphic.Draw(painter, color);
        }

        if (rect.ClipsChildren)
            inherited = inherited with { Clip = area.Intersection(inherited.Clip) };
        for (var i = 0; i < rect.Transform.ChildCount; i++)
        {
            if (rect.ShownChild(i) is not { } child)
                continue;
            // Noted before the child can be skipped, so one outside the clip is drawn once it
            // moves in.
            _poses.Add((child.Transform, child.Transform.PoseVersion));
            Draw(painter, child, child.Transform.LocalToParent * toCanvas, inherited);
        }
    }

    private readonly record struct Inherited(Rect Clip, float Alpha, bool BlocksRaycasts);
}
