using Qorvane.Input;

namespace Qorvane.UI;

/// <summary>The controls that the arrow keys and Tab lead to.</summary>
public readonly record struct Navigation(Control? Left = null, Control? Right = null, Control? Up = null, Control? Down = null)
{
    /// <summary>Links controls from the top down, and the last back to the first.</summary>
    public static void Chain(params ReadOnlySpan<Control> controls)
    {
        for (var i = 0; i < controls.Length; i++)
        {
            var (upper, lower) = (controls[i], controls[(i + 1) % controls.Length]);
            upper.Navigation = upper.Navigation with { Down = lower };
            lower.Navigation = lower.Navigation with { Up = upper };
        }
    }

    internal Control? Towards(Key arrow) => arrow switch
    {
        Key.Left => Left,
        Key.Right => Right,
        Key.Up => Up,
        _ => Down,
    };
}
