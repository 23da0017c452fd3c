/*
 * Feeds mouse and keyboard events all at once, then steps frame by frame to see how they are
 * spread out. Events that would hide one another within a frame have to wait for a later one, in
 * the order they came.
 */
using Qorvane.Input;

namespace Qorvane.Tests.Input;

public sealed class InputTests : EngineTest
{
    [Fact]
    public void A_click_within_one_frame_arrives_as_hover_then_press_then_release()
    {
        var mouse = Engine.Mouse;
        mouse.FeedPosition(new Vector2(10, 0));
        mouse.FeedButton(MouseButton.Left, down: true);
        mouse.FeedButton(MouseButton.Left, down: false);
        mouse.FeedPosition(new Vector2(30, 0));

        // Select is lazy, so the steps run when ToArray reads the frames below. The first position
        // gives no delta, and the move to 30 waits until the release has had its frame.
        var frames = Enumerable.Range(0, 4).Select(_ =>
        {
            Host.Step();
            return (mouse.Position.X, mouse.Delta.X, mouse.WasPressed(MouseButton.Left), mouse.WasReleased(MouseButton.Left));
        });

        Assert.Equal(
            [(10, 0, false, false), (10, 0, true, false), (10, 0, false, true), (30, 20, false, false)], frames.ToArray());
    }

    [Fact]
    public void Fast_typing_keeps_its_order_and_gives_tab_a_frame_of_its_own()
    {
        var keyboard = Engine.Keyboard;
        keyboard.FeedText("a");
        keyboard.FeedKey(Key.Backspace, down: true);
        // A second press without a release is a key repeat and counts as another keystroke.
        keyboard.FeedKey(Key.Backspace, down: true);
        keyboard.FeedKey(Key.Tab, down: true);
        keyboard.FeedKey(Key.Tab, down: false);
        keyboard.FeedText("あ");

        var frames = Enumerable.Range(0, 4).Select(_ =>
        {
            Host.Step();
            return string.Join(' ', keyboard.Keystrokes.Select(stroke => stroke.Text ?? stroke.Key.ToString()));
        });

        Assert.Equal(["a Backspace Backspace", "Tab", "あ", ""], frames.ToArray());
        // Backspace was never released, so it is still held, but its press belongs to an earlier
        // frame.
        Assert.True(keyboard.IsHeld(Key.Backspace) && !keyboard.WasPressed(Key.Backspace));
    }
}
