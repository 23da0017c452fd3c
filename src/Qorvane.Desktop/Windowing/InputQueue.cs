using Qorvane.Input;

namespace Qorvane.Desktop.Windowing;

/// <summary>
/// Keeps clicks and keys in the order in which they happened. The keyboard and the mouse each take several frames over a burst,
/// so on a slow frame text could otherwise overtake the click that gives its field the focus.
/// </summary>
internal sealed class InputQueue(Keyboard keyboard, Mouse mouse)
{
    private readonly Queue<Input> _waiting = new();

    public void AddKey(Key key, bool down) => _waiting.Enqueue(new Input(Key: key, Down: down));

    public void AddText(string text) => _waiting.Enqueue(new Input(Text: text));

    public void AddButton(MouseButton button, bool down) => _waiting.Enqueue(new Input(Button: button, Down: down));

    public void AddPosition(Vector2 position) => _waiting.Enqueue(new Input(Position: position));

    public void AddScroll(Vector2 notches) => _waiting.Enqueue(new Input(Scroll: notches));

    /// <summary>Passes on what need not wait for the other device.</summary>
    public void Feed()
    {
        for (; _waiting.TryPeek(out var next) && !MustWait(next); _waiting.Dequeue())
        {
            if (next.Key is { } key)
                keyboard.FeedKey(key, next.Down);
            else if (next.Text is { } text)
                keyboard.FeedText(text);
            else if (next.Button is { } button)
                mouse.FeedButton(button, next.Down);
            else if (next.Position is { } position)
                mouse.FeedPosition(position);
            else
                mouse.FeedScroll(next.Scroll);
        }
    }

    private bool MustWait(Input input) => input.Key is not null || input.Text is not null
        ? mouse.HasPendingButtons
        : input.Button is not null && keyboard.HasPendingKeys;

    private readonly record struct Input(
        Key? Key = null,
        string? Text = null,
        MouseButton? Button = null,
        bool Down = false,
        Vector2? Position = null,
        Vector2 Scroll = default);
}
