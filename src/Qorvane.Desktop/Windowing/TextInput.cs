using System.Text;
using Qorvane.Input;
using SDL;
using static SDL.SDL3;

namespace Qorvane.Desktop.Windowing;

/// <summary>Runs the system's input method only while a field has the focus; at other times it would swallow the keys.</summary>
internal sealed unsafe class TextInput(SdlWindow window, Keyboard keyboard)
{
    private const SDL_Keymod CommandModifiers = SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_LALT | SDL_Keymod.SDL_KMOD_GUI;

    /// <summary>In points. The list of candidates keeps clear of a line this high around the caret.</summary>
    private const int LineHeight = 28;

    private Vector2? _caret;
    private string _composition = "";

    public void Compose(string text) => keyboard.Composition = _composition = text;

    public void FollowCaret()
    {
        // Stopping is the one way of making the input method drop a composition that works on every system.
        if (_caret is not null && (keyboard.TextCaret is null || keyboard.Composition != _composition))
        {
            SDL_StopTextInput(window.Handle);
            Compose("");
            _caret = null;
        }
        if (keyboard.TextCaret is not { } caret || caret == _caret)
            return;

        var point = window.FromScreen(caret);
        var area = new SDL_Rect { x = (int)point.X, y = (int)point.Y - LineHeight / 2, w = 1, h = LineHeight };
        SDL_SetTextInputArea(window.Handle, &area, 0);
        if (_caret is null)
            SDL_StartTextInput(window.Handle);
        _caret = caret;
    }

    /// <summary>
    /// What a key types while the input method is off, when SDL reports no text. The click that gives a field the focus may
    /// be just ahead of it in the queue.
    /// </summary>
    public string? UnreportedText(in SDL_KeyboardEvent key)
    {
        if (_caret is not null || !key.down || key.repeat || (key.mod & CommandModifiers) != 0)
            return null;
        var code = (uint)SDL_GetKeyFromScancode(key.scancode, key.mod, false);
        return Rune.TryCreate(code, out var character) && !Rune.IsControl(character) ? character.ToString() : null;
    }
}
