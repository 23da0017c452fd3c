namespace Qorvane.Input;

/// <summary>The keyboard as this frame sees it. The host feeds it; what is fed shows from the next frame on.</summary>
public sealed class Keyboard
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly ButtonStates _keys = new(AllKeys.Length);
    private readonly Queue<(Key? Key, bool Down, string? Text)> _incoming = new();
    private readonly List<Keystroke> _keystrokes = [];

    public bool IsShiftHeld => IsHeld(Key.LeftShift) || IsHeld(Key.RightShift);
    public bool IsControlHeld => IsHeld(Key.LeftControl) || IsHeld(Key.RightControl);

    /// <summary>This frame's typing in order, key repeats included.</summary>
    public IReadOnlyList<Keystroke> Keystrokes => _keystrokes;

    /// <summary>
    /// What the input method is composing and has not committed yet. The host sets it; a field empties it to end it.
    /// </summary>
    public string Composition { get; set; } = "";

    /// <summary>
    /// Set by a text field while it has the focus: the caret's place on the screen, where the input method opens its
    /// candidates. While it is not null, keys are typing and should trigger nothing else.
    /// </summary>
    public Vector2? TextCaret { get; set; }

    public IClipboard Clipboard { get; set; } = new LocalClipboard();

    /// <summary>Whether something was fed that no frame has shown yet.</summary>
    public bool HasPendingKeys => _incoming.Count > 0;

    public bool IsHeld(Key key) => _keys.IsHeld((int)key);

    public bool WasPressed(Key key) => _keys.WasPressed((int)key);

    public bool WasReleased(Key key) => _keys.WasReleased((int)key);

    /// <summary>-1, 0 or 1, by which of two opposing keys is held.</summary>
    public float Axis(Key negative, Key positive) => (IsHeld(positive) ? 1f : 0f) - (IsHeld(negative) ? 1f : 0f);

    /// <summary>A further "down" for a key that is held is a repeat.</summary>
    public void FeedKey(Key key, bool down) => _incoming.Enqueue((key, down, null));

    public void FeedText(string text) => _incoming.Enqueue((null, false, text));

    internal void BeginFrame()
    {
        _keys.BeginFrame();
        _keystrokes.Clear();
        while (_incoming.TryPeek(out var next) && !MustWait(next.Key)
            && (next.Key is not { } key || _keys.TrySet((int)key, next.Down)))
        {
            _incoming.Dequeue();
            if (next.Down || next.Text is not null)
                _keystrokes.Add(new Keystroke(next.Key, next.Text, IsShiftHeld, IsControlHeld));
        }
    }

    // Tab and Enter may move the focus, so they get a frame of their own: text on either side goes to the right field.
    private bool MustWait(Key? next) =>
        _keystrokes.Count > 0 && (next is Key.Tab or Key.Enter || _keystrokes[^1].Key is Key.Tab or Key.Enter);

    private sealed class LocalClipboard : IClipboard
    {
        public string Text { get; set; } = "";
    }
}
