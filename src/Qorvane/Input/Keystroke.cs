namespace Qorvane.Input;

/// <summary>One step of typing: either a key that went down or repeated, or text that was entered.</summary>
public readonly record struct Keystroke(Key? Key, string? Text, bool Shift, bool Control);
