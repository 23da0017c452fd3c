using Qorvane.Maths;
using Qorvane.UI;

namespace Scenery.UI;

/// <summary>Each changes a widget and returns it, so that they chain.</summary>
public static class Modifiers
{
    extension<T>(T widget) where T : UIComponent
    {
        public T Named(string name) => widget.With(() => widget.SceneObject.Name = name);

        public T Hidden() => widget.With(() => widget.SceneObject.SetActive(false));

        /// <summary>What is not given stays as it is.</summary>
        public T Sized(float? width = null, float? height = null) =>
            widget.With(() =>
                (widget.Rect.Width, widget.Rect.Height) = (width ?? widget.Rect.Width, height ?? widget.Rect.Height));

        /// <summary>Takes a share of the room that is left in its row or column.</summary>
        public T Growing(float share = 1f) => widget.With(() => widget.Rect.Grow = share);

        /// <summary>Takes it out of its parent's layout and hangs it on anchors.</summary>
        public T Anchored(Anchors anchors, Insets margin = default) =>
            widget.With(() => (widget.Rect.IgnoresLayout, widget.Rect.Anchors, widget.Rect.Margin) = (true, anchors, margin));

        /// <summary>Gives it a ground, which stops the pointer.</summary>
        public T Filled(Color color, float radius = Theme.ControlRadius) =>
            widget.With(() => widget.SceneObject.Add(new Image { Color = color, CornerRadius = radius }));

        public T Outlined(Color color, float radius = Theme.ControlRadius, float width = 1f) => widget.With(() =>
            widget.SceneObject.Add(
                new Image { Color = color, CornerRadius = radius, OutlineWidth = width, IsRaycastTarget = false }));

        private T With(Action change)
        {
            change();
            return widget;
        }
    }

    public static T Padded<T>(this T layout, Insets padding) where T : Layout => layout.With(() => layout.Padding = padding);

    public static T Colored<T>(this T graphic, Color color) where T : Graphic => graphic.With(() => graphic.Color = color);

    public static T Muted<T>(this T graphic) where T : Graphic => graphic.Colored(Theme.MutedText);

    public static Label Bold(this Label label) => label.With(() => label.IsBold = true);

    /// <param name="count">0 for as many as the text needs.</param>
    public static Label Lines(this Label label, int count) => label.With(() => label.MaxLines = count);

    public static Label Aligned(this Label label, Alignment align) => label.With(() => label.Align = align);

    public static Label Centered(this Label label) => label.Aligned(Alignment.Center);
}
