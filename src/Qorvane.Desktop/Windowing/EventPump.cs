/*
 * Drains SDL's events each frame and passes them on to the engine. Pump polls and Handle sorts:
 * keys, text and mouse input join a queue that Pump feeds afterwards, while quitting goes straight
 * to the engine. Size and minimised state are read from the window itself, not from events.
 */
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Qorvane.Desktop.Windowing;

/// <summary>Tells the engine what has happened to the window since the last frame.</summary>
internal sealed unsafe class EventPump(SdlWindow window, Engine engine)
{
    private readonly InputQueue _input = new(engine.Keyboard, engine.Mouse);
    private readonly TextInput _text = new(window, engine.Keyboard);

    public bool IsMinimised { get; private set; }

    public void Pump()
    {
        _text.FollowCaret();
        SDL_Event next;
        while (SDL_PollEvent(&next))
            Handle(next);
        // Input that must wait for the other device stays queued for a later Pump.
        _input.Feed();

        (engine.Screen.Width, engine.Screen.Height) = window.PixelSize;
        // The engine hears only of changes; as the two values differ, flipping ours makes them
        // equal.
        if (IsMinimised != window.IsMinimised)
            engine.SetPaused(IsMinimised = !IsMinimised);
    }

    private void Handle(in SDL_Event happened)
    {
        switch (happened.Type)
        {
            case SDL_EVENT_QUIT:
                engine.Quit();
                break;
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP:
                // One event can add both a key and text, the key first. A key without a mapping
                // may still give text.
                if (KeyMap.ToKey(happened.key.scancode) is { } key)
                    _input.AddKey(key, happened.key.down);
                if (_text.UnreportedText(happened.key) is { } typed)
                    _input.AddText(typed);
                break;
            case SDL_EVENT_TEXT_INPUT:
                // Committed text ends the composition, so its preview is cleared.
                _text.Compose("");
                _input.AddText(happened.text.GetText() ?? "");
                break;
            case SDL_EVENT_TEXT_EDITING:
                _text.Compose(happened.edit.GetText() ?? "");
                break;
            case SDL_EVENT_MOUSE_MOTION:
                _input.AddPosition(window.ToScreen(happened.motion.x, happened.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP:
                if (KeyMap.ToButton(happened.button.Button) is { } button)
                    _input.AddButton(button, happened.button.down);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                _input.AddScroll(new Vector2(happened.wheel.x, happened.wheel.y));
                break;
        }
    }
}
