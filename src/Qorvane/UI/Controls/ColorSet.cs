using Qorvane.Maths;

namespace Qorvane.UI;

public enum ControlState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}

/// <summary>The tint of a control in each of its states.</summary>
/// <param name="FadeDuration">Seconds from one tint to the next.</param>
public readonly record struct ColorSet(
    Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled, float Multiplier = 1f,
    float FadeDuration = 0.08f)
{
    public static ColorSet Default => Around(Color.White) with { Highlighted = Color.Hex(0xEBEBEB) };

    public Color this[ControlState state] => new Color(Multiplier, Multiplier, Multiplier) * state switch
    {
        ControlState.Highlighted => Highlighted,
        ControlState.Pressed => Pressed,
        ControlState.Selected => Selected,
        ControlState.Disabled => Disabled,
        _ => Normal,
    };

    /// <summary>A colour that lightens under the pointer and darkens when pressed.</summary>
    public static ColorSet Around(Color color)
    {
        var lighter = Color.Lerp(color, Color.White, 0.1f);
        return new ColorSet(color, lighter, Color.Lerp(color, Color.Black, 0.2f), lighter, color);
    }
}
