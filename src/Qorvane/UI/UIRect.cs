using Qorvane.Maths;
using Qorvane.Scenes;

namespace Qorvane.UI;

/// <summary>
/// An object's rectangle on a canvas, in canvas units. The parent's <see cref="Layout"/> places it, or else its anchors do;
/// the object's local position follows, while its rotation and scale about the pivot stay the caller's.
/// </summary>
public sealed class UIRect : UIComponent
{
    private float? _preferredWidth;
    private (float Width, float Height)? _preferredHeight;
    private bool _mustArrange = true;

    public override UIRect Rect => this;

    /// <summary>Null leaves it to the layout, to anchors that stretch, or to the content.</summary>
    public float? Width { get; set => SetLayout(ref field, value); }

    /// <inheritdoc cref="Width"/>
    public float? Height { get; set => SetLayout(ref field, value); }

    /// <summary>The share it takes of what its siblings leave of a row or a column.</summary>
    public float Grow { get; set => SetLayout(ref field, value); }

    public Anchors Anchors { get; set => SetLayout(ref field, value); } = Anchors.Fill;

    /// <summary>The distance kept from the anchors.</summary>
    public Insets Margin { get; set => SetLayout(ref field, value); }

    /// <summary>Placed by its anchors even under a layout.</summary>
    public bool IgnoresLayout { get; set => SetLayout(ref field, value); }

    /// <summary>Whether what lies below it is cut off at its edges, for the eye and for the pointer.</summary>
    public bool ClipsChildren { get; set => SetLook(ref field, value); }

    /// <summary>As last laid out; see <see cref="UpdateLayout"/>.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>In the object's own space, whose origin is the pivot.</summary>
    public Rect Area => new(-Anchors.Pivot * Size, (Vector2.One - Anchors.Pivot) * Size);

    public Canvas? Canvas => SceneObject.Get<Canvas>() ?? SceneObject.Parent?.Get<UIRect>()?.Canvas;

    /// <summary>From the object's own space to the canvas's.</summary>
    internal Matrix4x4 LocalToCanvas =>
        Parent is { } parent ? Transform.LocalToParent * parent.LocalToCanvas : Matrix4x4.Identity;

    /// <summary>Whether the parent's layout placed it, so that nothing of it reaches far beyond its area.</summary>
    internal bool IsLaidOut { get; private set; }

    private UIRect? Parent => SceneObject.Get<Canvas>() is null ? SceneObject.Parent?.Get<UIRect>() : null;

    private IContentSize? Content => SceneObject.Get<Layout>() ?? SceneObject.Get<IContentSize>();

    /// <summary>Lays the canvas out now instead of before the frame is drawn.</summary>
    public void UpdateLayout() => Canvas?.UpdateLayout();

    /// <summary>Where the pointer meets the rectangle's plane, inside its area or not. Null when it points away.</summary>
    public Vector2? PointerPosition(PointerEvent pointer) =>
        Canvas?.PointerPosition(pointer) is { } point && Matrix4x4.Invert(LocalToCanvas, out var toLocal)
            ? Vector2.Transform(point, toLocal)
            : null;

    /// <summary>
    /// Where the user sees a point of the object's own space. Null when there is no camera, or it is behind it.
    /// </summary>
    public Vector2? ScreenPosition(Vector2 localPoint) => Canvas?.ScreenPosition(Vector2.Transform(localPoint, LocalToCanvas));

    internal float PreferredWidth() => Width ?? (_preferredWidth ??= Content?.PreferredWidth() ?? 0f);

    internal float PreferredHeight(float width)
    {
        if (Height is { } height)
            return height;
        if (_preferredHeight?.Width != width)
            _preferredHeight = (width, Content?.PreferredHeight(width) ?? 0f);
        return _preferredHeight.Value.Height;
    }

    /// <summary>The child at that index, when it is a shown part of the same canvas.</summary>
    internal UIRect? ShownChild(int index) =>
        Transform.GetChild(index).SceneObject is { IsActive: true } child && child.Get<Canvas>() is null
            ? child.Get<UIRect>()
            : null;

    internal void InvalidateLayout()
    {
        for (var rect = this; rect is not null; rect = rect.Parent)
            (rect._preferredWidth, rect._preferredHeight, rect._mustArrange) = (null, null, true);
    }

    /// <param name="area">In the parent's space.</param>
    internal void Place(Rect area, bool byLayout = true)
    {
        IsLaidOut = byLayout;
        Transform.LocalPosition = new Vector3(area.PointAt(Anchors.Pivot), Transform.LocalPosition.Z);
        Resize(area.Size);
    }

    /// <summary>False when all was in place already.</summary>
    internal bool Resize(Vector2 size)
    {
        // A rectangle that only moved comes back with a size that differs by rounding.
        size = Vector2.Max(size, Vector2.Zero);
        if (!_mustArrange && Vector2.LessThanOrEqualAll(Vector2.Abs(size - Size), size * 1e-4f))
            return false;
        (Size, _mustArrange) = (size, false);

        var layout = SceneObject.Get<Layout>();
        layout?.Arrange();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (ShownChild(i) is { } child && (layout is null || child.IgnoresLayout))
                child.PlaceByAnchors(Area);
        }
        return true;
    }

    private void PlaceByAnchors(Rect parent)
    {
        var room = Margin.Shrink(new Rect(parent.PointAt(Anchors.Min), parent.PointAt(Anchors.Max)));
        var width = Width ?? (Anchors.Min.X == Anchors.Max.X ? PreferredWidth() : room.Width);
        var size = new Vector2(width, Height ?? (Anchors.Min.Y == Anchors.Max.Y ? PreferredHeight(width) : room.Height));
        var corner = room.PointAt(Anchors.Pivot) - size * Anchors.Pivot;
        Place(new Rect(corner, corner + size), byLayout: false);
    }
}
