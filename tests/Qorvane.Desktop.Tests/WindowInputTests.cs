/*
 * Drives a real desktop window through a virtual display and checks what the engine makes of the
 * input. The constructor opens the window and waits for keyboard focus, which later key presses
 * and the size test rely on. Input arrives over some frames, so each test steps the host until the
 * engine shows the result.
 */
using Qorvane.Input;
using Qorvane.Scenes;
using SDL;
using static SDL.SDL3;

namespace Qorvane.Desktop.Tests;

public sealed class WindowInputTests : EngineTest
{
    private readonly VirtualDisplay _display;
    private readonly DesktopWindow _window;

    public WindowInputTests(SharedDisplay shared)
    {
        _display = shared.Display;
        _window = DesktopWindow.Open(Engine, "Test");
        Host.StepUntil(_display.TryFocusWindow);
        Host.Step();
    }

    [Fact]
    public void Keys_buttons_and_the_wheel_arrive_with_positions_from_the_bottom_left()
    {
        _display.Press("F5");
        Host.StepUntil(() => Engine.Keyboard.WasPressed(Key.F5));

        _display.Click(100, 20, MouseButton.Right);
        Host.StepUntil(() => Engine.Mouse.WasPressed(MouseButton.Right));
        // The display counts y from the top and the engine from the bottom, so 20 down in a window
        // 720 high is 700 up.
        Assert.Equal(new Vector2(100f, 700f), Engine.Mouse.Position);

        _display.Scroll(1);
        Host.StepUntil(() => Engine.Mouse.Scroll == Vector2.UnitY);
    }

    [Fact]
    public void Text_reaches_the_field_that_was_clicked_before_it_however_slow_the_frame()
    {
        // Clicks and typing are sent without a step in between, so their order has to survive even
        // if they arrive together.
        var form = Host.Add(new TwoFields());
        _display.Click(100, 100);
        _display.Type("Aaa_1@");
        _display.Click(1000, 100);
        _display.Type("b");
        Host.StepUntil(() => form.Texts[1] != "");

        // By now the input method is running, and each character still comes once.
        _display.Type("cc!");
        Host.StepUntil(() => form.Texts[1].EndsWith('!'));
        Assert.Equal(["Aaa_1@", "bcc!"], form.Texts);
    }

    [Fact]
    public unsafe void A_composition_shows_until_the_field_loses_the_focus()
    {
        Engine.Keyboard.TextCaret = Vector2.Zero;
        Host.Step();
        // The event carries only a pointer to the text, so the bytes stay pinned until a step has
        // read them.
        fixed (byte* text = "にほん"u8)
        {
            var editing = new SDL_Event { edit = { type = SDL_EventType.SDL_EVENT_TEXT_EDITING, text = text } };
            SDL_PushEvent(&editing);
            Host.StepUntil(() => Engine.Keyboard.Composition == "にほん");
        }

        // A null caret means that no field has the focus, which also drops the unfinished
        // composition.
        Engine.Keyboard.TextCaret = null;
        Host.Step();
        Assert.Empty(Engine.Keyboard.Composition);
    }

    [Fact]
    public void The_picture_follows_the_size_of_the_window()
    {
        _display.ResizeWindow(800, 500);
        Host.StepUntil(() => Engine.Screen.Size == new Vector2(800f, 500f));
        Assert.Equal(800, _window.Capture().Width);
    }

    /// <summary>
    /// Width and height are held separately to at least 1024 by 600: 1200 by 500 keeps its width
    /// and grows to 600 high.
    /// </summary>
    [Theory]
    [InlineData(800, 400, 1024, 600)]
    [InlineData(1200, 500, 1200, 600)]
    [InlineData(1100, 650, 1100, 650)]
    public unsafe void The_window_shrinks_no_further_than_its_panels_stay_readable(
        int askedWidth, int askedHeight, int width, int height)
    {
        Assert.True(SDL_SetWindowSize(SDL_GetKeyboardFocus(), askedWidth, askedHeight));
        Host.StepUntil(() => Engine.Screen.Size == new Vector2(width, height));
    }

    /// <summary>One field in each half of the window, which takes the focus when a click on it ends.</summary>
    private sealed class TwoFields : Component
    {
        public string[] Texts { get; } = ["", ""];

        protected override void Update()
        {
            // Text is taken before the release moves the caret, so it goes to the field clicked
            // earlier: x = 100 picks the first, x = 1000 the second.
            if (Engine.Keyboard.TextCaret is { } caret)
                Texts[caret.X < 640f ? 0 : 1] += string.Concat(Engine.Keyboard.Keystrokes.Select(stroke => stroke.Text));
            if (Engine.Mouse.WasReleased(MouseButton.Left))
                Engine.Keyboard.TextCaret = Engine.Mouse.Position;
        }
    }
}
