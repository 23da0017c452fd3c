/*
 * Reads and writes the system clipboard through SDL, with null read as empty.
 */
using Qorvane.Input;
using static SDL.SDL3;

namespace Qorvane.Desktop.Windowing;

internal sealed class SdlClipboard : IClipboard
{
    public string Text
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }
}
