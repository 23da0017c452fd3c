namespace Qorvane.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}

/// <summary>The mouse as this frame sees it. The host feeds it; what is fed shows from the next frame on.</summary>
public sealed class Mouse
{
    private readonly ButtonStates _buttons = new(Enum.GetValues<MouseButton>().Length);
    private readonly Queue<Change> _incoming = new();
    private bool _hasPosition;
    private int _pendingButtons;

    /// <summary>In screen pixels from the bottom left.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Pixels moved since the last frame.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>Wheel notches in this frame; Y is positive away from the user.</summary>
    public Vector2 Scroll { get; private set; }

    /// <summary>Whether a press or a release was fed that no frame has shown yet.</summary>
    public bool HasPendingButtons => _pendingButtons > 0;

    public bool IsHeld(MouseButton button) => _buttons.IsHeld((int)button);

    public bool WasPressed(MouseButton button) => _buttons.WasPressed((int)button);

    public bool WasReleased(MouseButton button) => _buttons.WasReleased((int)button);

    public void FeedPosition(Vector2 position) => _incoming.Enqueue(new Change(Position: position));

    public void FeedButton(MouseButton button, bool down)
    {
        _incoming.Enqueue(new Change(Button: button, Down: down));
        _pendingButtons++;
    }

    public void FeedScroll(Vector2 notches) => _incoming.Enqueue(new Change(Scroll: notches));

    internal void BeginFrame()
    {
        _buttons.BeginFrame();
        (Delta, Scroll) = (Vector2.Zero, Vector2.Zero);

        // A button changes in a frame without movement, so that the pointer is already over what it clicks.
        var moved = false;
        while (_incoming.TryPeek(out var next) && !(moved && next.Button is not null))
        {
            _incoming.Dequeue();
            if (next.Button is { } button)
            {
                _buttons.TrySet((int)button, next.Down);
                _pendingButtons--;
                return;
            }

            Scroll += next.Scroll;
            if (next.Position is { } position)
            {
                Delta += _hasPosition ? position - Position : Vector2.Zero;
                (Position, _hasPosition, moved) = (position, true, true);
            }
        }
    }

    private readonly record struct Change(
        Vector2? Position = null, Vector2 Scroll = default, MouseButton? Button = null, bool Down = false);
}
