using Qorvane.Maths;
using Qorvane.Scenes;
using Qorvane.UI;

namespace Scenery.UI;

public static class Buttons
{
    private const float RingGap = 3f;

    extension(UIComponent? parent)
    {
        /// <summary>As wide as its text in a row, and as wide as a column.</summary>
        public Button AddButton(string text, Action? onClick = null, ButtonStyle style = ButtonStyle.Secondary, Icon? icon = null)
        {
            var face = parent.AddFace("Button", Theme.ControlHeight);
            if (icon is not null)
                face.AddIcon(icon, 20f);
            face.AddLabel(text).Bold();
            return MakeButton(face, Theme.Colors(style), Theme.ControlRadius, onClick);
        }

        /// <summary>A round button.</summary>
        public Button AddIconButton(
            Icon icon, Action? onClick = null, ButtonStyle style = ButtonStyle.Quiet, float size = Theme.ControlHeight)
        {
            var face = parent.AddRect("Icon Button").Sized(size, size);
            face.AddIcon(icon, MathF.Round(size * 0.54f)).Anchored(Anchors.Center);
            return MakeButton(face, Theme.Colors(style), size, onClick);
        }

        /// <summary>The tab whose page is on show is the one that is not interactable.</summary>
        public Button AddTab(string text, Action? onClick = null)
        {
            var face = parent.AddFace("Tab", Theme.CompactHeight);
            face.AddLabel(text).Bold();
            var colors = Theme.Colors(ButtonStyle.Quiet) with { Normal = Color.Hex(0xFFFFFF, 0.06f), Disabled = Theme.Accent };
            return MakeButton(face, colors, Theme.ControlRadius, onClick, disabledAlpha: 1f);
        }

        /// <summary>A card that is a button as a whole, with its content in a row. Add to it like to any row.</summary>
        public Button AddListRow(Action? onClick = null) =>
            parent.AddRow(Space.Medium).Named("List Row").Padded(new Insets(Space.Medium, Space.Small)).AsListRow(onClick);

        internal HorizontalLayout AddFace(string name, float height) =>
            parent.AddRow(justify: Alignment.Center).Named(name).Sized(height: height).Padded(new Insets(Space.Large, 0f));
    }

    extension(Control control)
    {
        /// <summary>The first text on the control.</summary>
        public Label Caption =>
            control.SceneObject.GetInChildren<Label>(includeInactive: true)
            ?? throw new InvalidOperationException($"{control} has no text.");

        /// <summary>The first icon on the control.</summary>
        public IconImage Symbol =>
            control.SceneObject.GetInChildren<IconImage>(includeInactive: true)
            ?? throw new InvalidOperationException($"{control} has no icon.");
    }

    /// <summary>
    /// Makes any container a card that is a button as a whole. Its focus ring lies inside, where no list clips it.
    /// </summary>
    public static Button AsListRow(this UIComponent container, Action? onClick = null) =>
        MakeButton(container, Theme.RowColors(), Theme.ControlRadius, onClick, ringGap: 0f);

    /// <summary>The graphic that a control's colours tint.</summary>
    internal static Image AddGround(this UIComponent face, float radius) =>
        face.SceneObject.Add(new Image { CornerRadius = radius });

    internal static Image AddFocusRing(this UIComponent face, float radius, float gap = RingGap) =>
        face.AddBox(Theme.AccentText, radius + gap, outline: 2f).Named("Focus Ring").Anchored(Anchors.Fill, -gap);

    private static Button MakeButton(
        UIComponent face,
        ColorSet colors,
        float radius,
        Action? onClick,
        float disabledAlpha = Theme.DisabledAlpha,
        float ringGap = RingGap)
    {
        var button = face.SceneObject.Add(new Button
        {
            Target = face.AddGround(radius),
            Colors = colors,
            FocusRing = face.AddFocusRing(radius, ringGap),
            DisabledAlpha = disabledAlpha,
        });
        button.Clicked += onClick;
        return button;
    }
}
