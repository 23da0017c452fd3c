using Qorvane.Maths;
using Qorvane.UI;

namespace Scenery.UI;

/// <summary>Builds what only shows something.</summary>
public static class Displays
{
    extension(UIComponent? parent)
    {
        /// <summary>One line, which ends in an ellipsis when it is too long.</summary>
        public Label AddLabel(string text = "", float size = Theme.BodyText) =>
            parent.AddRect("Label").SceneObject.Add(new Label { Text = text, FontSize = size, Color = Theme.Text, MaxLines = 1 });

        public Label AddTitle(string text = "") => parent.AddLabel(text, Theme.TitleText).Bold();

        /// <summary>Small and muted.</summary>
        public Label AddCaption(string text = "") => parent.AddLabel(text, Theme.SmallText).Muted();

        /// <summary>As many lines as the text needs, from the top.</summary>
        public Label AddParagraph(string text = "", float size = Theme.BodyText)
        {
            var label = parent.AddLabel(text, size).Lines(0);
            label.VerticalAlign = Alignment.Start;
            return label;
        }

        /// <summary>A word in a small tinted pill. Its parent object is the pill.</summary>
        public Label AddBadge(string text, Color color) => parent.AddRow().Named("Badge").Padded(new Insets(10f, 2f))
            .Filled(color with { A = 0.16f }, Theme.ControlHeight).AddLabel(text, Theme.SmallText).Colored(color);

        public IconImage AddIcon(Icon icon, float size = Theme.IconSize) =>
            parent.AddRect("Icon").Sized(size, size).SceneObject.Add(new IconImage { Icon = icon, Color = Theme.Text });

        /// <summary>Turns while its object is active.</summary>
        public IconImage AddSpinner(float size = 36f)
        {
            var spinner = parent.AddIcon(Icons.Spinner, size).Named("Spinner").Colored(Theme.AccentText);
            spinner.SceneObject.Add(new Spinner());
            return spinner;
        }

        /// <summary>Shows its value, 0 to 1, and takes no input.</summary>
        public Slider AddProgressBar(float thickness = 6f)
        {
            var track = parent.AddBox(Theme.Raised, thickness).Named("Progress").Sized(height: thickness);
            return track.SceneObject.Add(new Slider { Fill = track.AddBox(Theme.AccentText, thickness), Interactable = false });
        }

        /// <summary>A 16:9 picture that shows a neutral symbol while it has no texture. Its parent object is the frame.</summary>
        public RawImage AddThumbnail(float width)
        {
            const float Radius = 8f;
            var frame = parent.AddBox(Theme.Sunken, Radius).Named("Thumbnail").Sized(width, MathF.Round(width * 9f / 16f));
            frame.AddIcon(Icons.Picture, Math.Clamp(width / 4f, 18f, 56f)).Anchored(Anchors.Center).Colored(Color.Hex(0x4A546B));
            return frame.AddRect("Picture").SceneObject.Add(
                new RawImage { Fit = PictureFit.Cover, CornerRadius = Radius, IsRaycastTarget = false });
        }
    }
}
