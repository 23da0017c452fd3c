/*
 * Checks the keyboard in each update and flips the emission of the material it was given.
 */
using Qorvane.Input;
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;

namespace SampleScenes.Rig;

/// <summary>Switches a lamp on and off with L.</summary>
internal sealed class LampSwitch : Component
{
    private static readonly Color Glow = Color.Hex(0xF7E352);

    public required Material Shade { get; init; }

    protected override void Update()
    {
        // While a text field has the caret, an L is typing and must not switch the lamp.
        if (Engine.Keyboard.WasPressed(Key.L) && Engine.Keyboard.TextCaret is null)
            Shade.Emission = Shade.Emission == Glow ? Color.Black : Glow;
    }
}
