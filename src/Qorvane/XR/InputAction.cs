using Qorvane.Input;

namespace Qorvane.XR;

/// <summary>A controller button that something is bound to, as this frame sees it.</summary>
/// <param name="Hand">Null for the button on either controller.</param>
public sealed record InputAction(XRButton Button, XRHand? Hand = null)
{
    public bool IsPressed => Any(static (states, button) => states.IsHeld(button));

    public bool WasPressedThisFrame => Any(static (states, button) => states.WasPressed(button));

    private bool Any(Func<ButtonStates, int, bool> test)
    {
        var xr = Engine.Current.XR;
        return (Hand != XRHand.Right && test(xr.ButtonsOf(XRHand.Left), (int)Button))
            || (Hand != XRHand.Left && test(xr.ButtonsOf(XRHand.Right), (int)Button));
    }
}
