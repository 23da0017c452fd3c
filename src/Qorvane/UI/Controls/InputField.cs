using System.Diagnostics.CodeAnalysis;
using Qorvane.Input;

namespace Qorvane.UI;

/// <summary>Text that the user types while the field is selected. Escape, or a click elsewhere, ends the typing.</summary>
public sealed class InputField : TrackingControl, IPointerClickHandler, IScrollHandler
{
    private const char MaskCharacter = '•';
    private const double BlinkSeconds = 0.53;

    private readonly TextEditor _editor = new();
    private string _composition = "";
    private double _lastEdit;

    /// <summary>Raised for every change, by the user or through <see cref="Text"/>.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Enter was pressed in a field of one line.</summary>
    public event Action<string>? Submitted;

    public required EditableLabel View { get; init; }

    /// <summary>Shown while the field is empty.</summary>
    public Label? Placeholder { get; init; }

    /// <summary>Shows dots in place of the text, and keeps it from the clipboard.</summary>
    public bool IsPassword { get; init; }

    public bool IsMultiline { get; init; }

    [AllowNull]
    public string Text
    {
        get => _editor.Text;
        set
        {
            var before = Text;
            if (value == before)
                return;
            _editor.Reset(Cleaned(value ?? ""));
            Show();
            RaiseIfChanged(before);
        }
    }

    protected override UIRect Surface => View.Rect;
    protected override bool AlwaysShowsFocus => true;

    private Keyboard Keyboard => Engine.Keyboard;

    // The press has done the work; the click must not go on to the row that the field lies in.
    void IPointerClickHandler.OnPointerClick(PointerEvent pointer) { }

    public void OnScroll(PointerEvent pointer)
    {
        if (!View.ScrollDown(-pointer.Notches.Y * View.LineHeight))
            pointer.SendScroll(SceneObject.Parent);
    }

    internal override bool ReadKeyboard()
    {
        // Keys that arrive during a composition belong to the input method, the Enter that commits it too.
        var wasComposing = _composition.Length > 0;
        if (Replace(ref _composition, Keyboard.Composition))
            Show();

        for (var i = 0; i < Keyboard.Keystrokes.Count && IsSelected; i++)
        {
            var (stroke, before) = (Keyboard.Keystrokes[i], Text);
            if (stroke.Text is { } typed)
                _editor.Insert(Cleaned(typed));
            else if (!wasComposing && _composition.Length == 0)
                Apply(stroke);
            Show();
            RaiseIfChanged(before);
        }
        return true;
    }

    internal override void SetSelected(bool selected, bool byPointer)
    {
        base.SetSelected(selected, byPointer);
        if (selected && !byPointer && !IsMultiline)
            _editor.SelectAll();

        // A word that is still being composed stays as it stands, and must not go along to the next field.
        var before = Text;
        if (_composition.Length > 0 && IsActiveAndEnabled)
            _editor.Insert(Cleaned(_composition));
        _composition = Keyboard.Composition = "";
        Show();
        Keyboard.TextCaret = selected ? CaretOnScreen() : null;
        RaiseIfChanged(before);
    }

    protected override void Follow(Vector2 point, bool isPress)
    {
        if (_composition.Length > 0)
            return;
        _editor.MoveTo(View.IndexAt(point), selecting: !isPress || Keyboard.IsShiftHeld);
        Show();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Show();
    }

    protected override void LateUpdate()
    {
        if (!IsSelected)
            return;
        View.ShowsCaret = (long)((Engine.Time.Elapsed - _lastEdit) / BlinkSeconds) % 2 == 0;
        Keyboard.TextCaret = CaretOnScreen();
    }

    private Vector2 CaretOnScreen() => View.Rect.ScreenPosition(View.CaretArea.Min) ?? Vector2.Zero;

    private void Apply(Keystroke stroke)
    {
        switch (stroke.Key)
        {
            case Key.Left or Key.Right: _editor.Step(stroke.Key == Key.Right, stroke.Control, stroke.Shift); break;
            case Key.Backspace or Key.Delete: _editor.Erase(stroke.Key == Key.Delete, stroke.Control); break;
            case Key.Up or Key.Down: MoveCaret(0f, stroke.Key == Key.Up ? View.LineHeight : -View.LineHeight, stroke); break;
            case Key.Home or Key.End: MoveCaret(stroke.Key == Key.End ? float.MaxValue : float.MinValue, 0f, stroke); break;
            case Key.A when stroke.Control: _editor.SelectAll(); break;
            case Key.C or Key.X when stroke.Control: Copy(cut: stroke.Key == Key.X); break;
            case Key.V when stroke.Control: _editor.Insert(Cleaned(Keyboard.Clipboard.Text)); break;
            case Key.Enter when IsMultiline: _editor.Insert("\n"); break;
            case Key.Enter when Keyboard.WasPressed(Key.Enter): Submitted?.Invoke(Text); break;
            case Key.Escape: EventSystem.Current?.Select(null); break;
        }
    }

    private void MoveCaret(float right, float up, Keystroke stroke) =>
        _editor.MoveTo(View.IndexAt(View.CaretArea.PointAt(new Vector2(0f, 0.5f)) + new Vector2(right, up)), stroke.Shift);

    private void Copy(bool cut)
    {
        if (IsPassword || !_editor.HasSelection)
            return;
        Keyboard.Clipboard.Text = _editor.SelectedText;
        if (cut)
            _editor.Insert("");
    }

    /// <summary>A field of one line drops the line break that comes along with a copied line.</summary>
    private string Cleaned(string text)
    {
        text = IsMultiline ? text.ReplaceLineEndings("\n") : text.Trim('\r', '\n').ReplaceLineEndings(" ");
        return string.Concat(text.Replace('\t', ' ').Where(character => character == '\n' || !char.IsControl(character)));
    }

    private void RaiseIfChanged(string before)
    {
        if (Text != before)
            ValueChanged?.Invoke(Text);
    }

    private void Show()
    {
        if (!IsAttached)
            return;

        var (start, end) = _editor.Selection;
        var isComposing = _composition.Length > 0;
        var shown = isComposing ? string.Concat(Text.AsSpan(0, start), _composition, Text.AsSpan(end)) : Text;

        View.IsMultiline = IsMultiline;
        View.Text = IsPassword ? new string(MaskCharacter, shown.Length) : shown;
        View.Composition = (start, start + _composition.Length);
        View.Selection = IsSelected && !isComposing ? (start, end) : default;

        // The view follows its caret, and a long line that is not being edited should show its beginning.
        View.Caret = isComposing ? start + _composition.Length : IsSelected || IsMultiline ? _editor.Caret : 0;
        View.ShowsCaret = IsSelected;
        Placeholder?.Enabled = shown.Length == 0;
        _lastEdit = Engine.Time.Elapsed;
    }
}
