using Qorvane.Maths;
using Qorvane.Scenes;

namespace Qorvane.UI;

/// <summary>
/// Shows a part of its content, which moves by wheel, joystick and drag. What it cannot use goes to the view around it.
/// </summary>
public sealed class ScrollView : Layout, IScrollHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Canvas units for one notch of the wheel.</summary>
    public const float NotchDistance = 64f;

    private float _offset;
    private (float Offset, float Pointer)? _dragStart;

    /// <summary>A child, as long as it wants to be and as wide as the view. Other children must ignore the layout.</summary>
    public required UIRect Content { get; init; }

    public bool IsHorizontal { get; init; }

    /// <summary>Canvas units from the start of the content, which is its top or its left.</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            // The content may have changed in this very frame.
            if (value != _offset)
                Rect.UpdateLayout();
            SetLayout(ref _offset, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, MaxOffset));
        }
    }

    /// <summary>0 while all of the content fits.</summary>
    public float MaxOffset { get; private set; }

    /// <summary>1 at the top and 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => MaxOffset > 0f ? 1f - Offset / MaxOffset : 1f;
        set
        {
            Rect.UpdateLayout();
            Offset = (1f - value) * MaxOffset;
        }
    }

    private ScrollView? Outer => SceneObject.Parent?.GetInParents<ScrollView>();

    /// <summary>A drag across this view's direction moves the view around it.</summary>
    private ScrollView? Crossing => Outer is { } outer && outer.IsHorizontal != IsHorizontal ? outer : null;

    /// <summary>Moves this view and those around it just far enough to show a part, or the start of a long one.</summary>
    public void Reveal(UIRect part)
    {
        Rect.UpdateLayout();
        if (Matrix4x4.Invert(Rect.LocalToCanvas, out var toView))
        {
            var (area, view) = (part.Area.Transformed(part.LocalToCanvas * toView), Rect.Area);
            var (toStart, toEnd) = IsHorizontal
                ? (area.Min.X - view.Min.X, area.Max.X - view.Max.X)
                : (view.Max.Y - area.Max.Y, view.Min.Y - area.Min.Y);
            Offset += MathF.Min(MathF.Max(toEnd, 0f), toStart);
        }
        Outer?.Reveal(part);
    }

    public void OnScroll(PointerEvent pointer)
    {
        var notches = pointer.Notches;
        var forward = !IsHorizontal ? -notches.Y
            : MathF.Abs(notches.X) >= MathF.Abs(notches.Y) ? notches.X
            : Crossing is null ? -notches.Y : 0f;

        var before = Offset;
        Offset += forward * NotchDistance;
        if (Offset == before)
            Outer?.OnScroll(pointer);
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        _dragStart = Along(pointer) is { } position ? (Offset, position) : null;
        Crossing?.OnBeginDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (_dragStart is { } start && Along(pointer) is { } position)
            Offset = start.Offset + position - start.Pointer;
        Crossing?.OnDrag(pointer);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        _dragStart = null;
        Crossing?.OnEndDrag(pointer);
    }

    protected override void OnCreated() => Rect.ClipsChildren = true;

    private protected override float MeasureWidth(List<UIRect> items) => Content.PreferredWidth();

    private protected override float MeasureHeight(List<UIRect> items, float width) =>
        Content.PreferredHeight(IsHorizontal ? Content.PreferredWidth() : width);

    private protected override void Arrange(List<UIRect> items, Rect area)
    {
        var length = IsHorizontal ? Content.PreferredWidth() : Content.PreferredHeight(area.Width);
        MaxOffset = MathF.Max(length - (IsHorizontal ? area.Width : area.Height), 0f);
        _offset = MathF.Min(_offset, MaxOffset);
        Content.Place(IsHorizontal
            ? Maths.Rect.FromTopLeft(area.Min.X - _offset, area.Max.Y, length, area.Height)
            : Maths.Rect.FromTopLeft(area.Min.X, area.Max.Y + _offset, area.Width, length));
    }

    /// <summary>The pointer's place, growing in the direction in which the content moves as the offset grows.</summary>
    private float? Along(PointerEvent pointer) =>
        Rect.PointerPosition(pointer) is { } point ? (IsHorizontal ? -point.X : point.Y) : null;
}
