namespace Qorvane.Input;

/// <summary>
/// Turns presses and releases, whenever they arrive, into per-frame states. Each button changes at most once a frame
/// and later changes wait their turn, so a tap that is shorter than a frame is still seen held, and in order.
/// </summary>
internal sealed class ButtonStates(int count)
{
    private readonly bool[] _held = new bool[count];
    private readonly bool[] _changed = new bool[count];

    public bool IsHeld(int button) => _held[button];

    public bool WasPressed(int button) => _changed[button] && _held[button];

    public bool WasReleased(int button) => _changed[button] && !_held[button];

    public void BeginFrame() => Array.Clear(_changed);

    /// <summary>False when the change has to wait for the next frame.</summary>
    public bool TrySet(int button, bool held)
    {
        if (_held[button] == held)
            return true;
        if (_changed[button])
            return false;
        (_held[button], _changed[button]) = (held, true);
        return true;
    }
}
