using Qorvane.Maths;
using Qorvane.UI;

namespace Scenery.UI;

/// <summary>Builds what scrolls. None of it has a size of its own along the way it scrolls: let it grow, or size it.</summary>
public static class Lists
{
    /// <summary>Room at the right of the content for the scroll bar.</summary>
    private const float BarWidth = 14f;

    extension(UIComponent? parent)
    {
        /// <summary>A scrolling column with a scroll bar. Add to its <see cref="ScrollView.Content"/>.</summary>
        public ScrollView AddScroll(float spacing = Space.Small)
        {
            var window = parent.AddRect("Scroll").Filled(Color.Clear);
            var content = window.AddColumn(spacing).Named("Content").Padded(new Insets(0f, 0f, BarWidth, 0f));
            var view = window.SceneObject.Add(new ScrollView { Content = content.Rect });

            var bar = window.AddRect("Scroll Bar").Filled(Color.Clear).Sized(BarWidth)
                .Anchored(Anchors.Fill with { Pivot = Vector2.One });
            var thumb = bar.AddBox(Color.White, radius: 3f).Named("Thumb")
                .Anchored(Anchors.Fill, new Insets(BarWidth - 6f, 0f, 1f, 0f));
            var colors = ColorSet.Around(Color.Hex(0x4A546B)) with { Highlighted = Theme.MutedText, Pressed = Theme.AccentText };
            bar.SceneObject.Add(new ScrollBar { View = view, Thumb = thumb.Rect, Target = thumb, Colors = colors });
            return view;
        }

        /// <summary>A row that scrolls sideways. Add to its <see cref="ScrollView.Content"/>.</summary>
        public ScrollView AddStrip(float spacing = Space.Small)
        {
            var window = parent.AddRect("Strip").Filled(Color.Clear);
            return window.SceneObject.Add(
                new ScrollView { Content = window.AddRow(spacing).Named("Content").Rect, IsHorizontal = true });
        }

        /// <summary>A scrolling column that fills what its siblings leave, with an empty state and a spinner.</summary>
        public ListView AddList(string emptyText, Icon? emptyIcon = null, float spacing = Space.Small)
        {
            var scroll = parent.AddScroll(spacing).Named("List").Growing();
            var empty = scroll.AddEmptyState(emptyText, emptyIcon ?? Icons.Inbox);
            return scroll.SceneObject.Add(new ListView
            {
                Scroll = scroll,
                EmptyLabel = empty,
                EmptyState = empty.SceneObject.Parent!,
                Spinner = scroll.AddSpinner(44f).Anchored(Anchors.Center).Hidden().SceneObject,
            });
        }

        /// <summary>A large icon over a text, in the middle of the parent. The text's parent object is the whole of it.</summary>
        public Label AddEmptyState(string text, Icon icon)
        {
            var column = parent.AddColumn(Space.Medium, Alignment.Center, Alignment.Center).Named("Empty")
                .Anchored(Anchors.Fill, Space.Huge);
            column.AddIcon(icon, 48f).Colored(Color.Hex(0x5C6883));
            return column.AddParagraph(text).Muted().Centered();
        }
    }
}
