using Qorvane.Input;
using Qorvane.Scenes;
using Qorvane.UI;
using Xunit;

namespace TestKit;

/// <summary>Reads and works the canvases as a user does: by what is on show, with the mouse, through the main camera.</summary>
public static class UserInterface
{
    extension(TestHost host)
    {
        /// <summary>
        /// The texts of all labels that are active and not faded out, whether or not they are scrolled into view.
        /// </summary>
        public List<string> VisibleTexts() => [.. host.VisibleLabels().Select(label => label.Text)];

        /// <summary>The visible label that has this text, or else the first one that contains it.</summary>
        public Label FindText(string text)
        {
            var labels = host.VisibleLabels();
            var found = labels.Find(label => label.Text == text)
                ?? labels.Find(label => label.Text.Contains(text, StringComparison.Ordinal));
            Assert.True(found is not null, $"\"{text}\" is not among: {string.Join(" | ", host.VisibleTexts())}");
            return found;
        }

        /// <summary>The first active button that shows an icon.</summary>
        public Button FindButton(Icon icon) => Assert.IsType<Button>(host.Engine.World.FindAll<IconImage>()
            .Where(image => image.Icon == icon)
            .Select(image => image.SceneObject.GetInParents<Button>())
            .FirstOrDefault(button => button is not null));

        /// <summary>Fails the test when the widget is hidden or outside the window.</summary>
        /// <param name="share">A point of the widget, from (0, 0) at its bottom left to (1, 1); its center by default.</param>
        public Vector2 ScreenPositionOf(UIComponent widget, Vector2? share = null)
        {
            Assert.True(widget.SceneObject.IsActiveInHierarchy, $"{widget} is hidden.");
            widget.Rect.UpdateLayout();
            var position = widget.Rect.ScreenPosition(widget.Rect.Area.PointAt(share ?? new Vector2(0.5f)));
            Assert.True(
                position is { } seen && seen == Vector2.Clamp(seen, Vector2.Zero, host.Engine.Screen.Size),
                $"{widget} is out of view, at {position}.");
            return position.Value;
        }

        /// <summary>
        /// The visible labels whose middle is inside the window, with the pixels that their font size is seen at.
        /// </summary>
        public List<(Label Label, float Pixels)> TextSizesInView() => host.VisibleLabels().Select(label =>
        {
            label.Rect.UpdateLayout();
            var middle = label.Rect.Area.Center;
            var half = new Vector2(0f, label.FontSize / 2f);
            var (bottom, top) = (label.Rect.ScreenPosition(middle - half), label.Rect.ScreenPosition(middle + half));
            var seen = label.Rect.ScreenPosition(middle) is { } point && point == Vector2.Clamp(point, Vector2.Zero,
                host.Engine.Screen.Size) && bottom is not null && top is not null;
            return (label, seen ? Vector2.Distance(bottom!.Value, top!.Value) : float.NaN);
        }).Where(size => !float.IsNaN(size.Item2)).ToList();

        /// <summary>Fails the test for each text in view that has to end in an ellipsis.</summary>
        public void AssertNoTextIsCut() => Assert.Empty(host.TextSizesInView().Select(size => size.Label)
            .Where(label => label.ShownLines.Any(line => line.EndsWith('…'))).Select(label => label.Text));

        public void AssertTextsAreAtLeast(float pixels)
        {
            var small = host.TextSizesInView().Where(size => size.Pixels < pixels - 0.01f)
                .Select(size => $"\"{size.Label.Text}\" {size.Pixels:0.0}").ToList();
            Assert.True(small.Count == 0, $"Below {pixels} pixels: {string.Join(" | ", small)}");
        }

        public void Hover(UIComponent widget)
        {
            host.Engine.Mouse.FeedPosition(host.ScreenPositionOf(widget));
            host.Step();
        }

        /// <summary>Clicks where the widget is seen; whatever covers it gets the click instead.</summary>
        public void Click(UIComponent widget) => host.Click(host.ScreenPositionOf(widget));

        public void Click(string text) => host.Click(host.FindText(text));

        public void Click(Icon icon) => host.Click(host.FindButton(icon));

        public void TypeInto(InputField field, string text)
        {
            host.Click(field);
            host.Type(text);
        }

        /// <param name="notches">Positive is away from the user, which scrolls up.</param>
        public void Scroll(UIComponent over, float notches)
        {
            host.Hover(over);
            host.Engine.Mouse.FeedScroll(new Vector2(0f, notches));
            host.Step();
        }

        /// <summary>Presses the left button at one screen position, moves to another in ten frames, and lets go.</summary>
        public void Drag(Vector2 from, Vector2 to)
        {
            var mouse = host.Engine.Mouse;
            mouse.FeedPosition(from);
            mouse.FeedButton(MouseButton.Left, down: true);
            host.Step(2);
            for (var step = 1; step <= 10; step++)
            {
                mouse.FeedPosition(Vector2.Lerp(from, to, step / 10f));
                host.Step();
            }
            mouse.FeedButton(MouseButton.Left, down: false);
            host.Step();
        }

        private List<Label> VisibleLabels() => host.Engine.World.FindAll<Label>()
            .FindAll(label => label is { Enabled: true, Text.Length: > 0 } && !IsFadedOut(label.SceneObject));
    }

    private static bool IsFadedOut(SceneObject? item) =>
        item is not null && (item.Get<CanvasGroup>()?.Alpha <= 0f || IsFadedOut(item.Parent));
}
