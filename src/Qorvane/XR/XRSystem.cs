/*
 * Runs one Poll in each tracking phase: the service updates first, both hands' button states are
 * then read from its devices, and the origins move their camera and controllers last. The button
 * reading and the origins both find their devices through FindDevice.
 */
using Qorvane.Input;
using Qorvane.Scheduling;

namespace Qorvane.XR;

/// <summary>The engine's view of the XR devices. Without a service there are none.</summary>
public sealed class XRSystem
{
    private static readonly XRButton[] Buttons = Enum.GetValues<XRButton>();

    private readonly ButtonStates _left = new(Buttons.Length);
    private readonly ButtonStates _right = new(Buttons.Length);

    public XRSystem() => Engine.Current.Loop.Subscribe(FramePhase.Tracking, Poll);

    public IXRService? Service { get; set; }

    public XRHelp Help { get; set; } = new("en");

    /// <summary>The origin that places tracking space in the scene: the one enabled last.</summary>
    public XROrigin? Origin => Origins.Count > 0 ? Origins[^1] : null;

    /// <summary>
    /// In order of enabling, so disabling the last one makes the one before it current again.
    /// </summary>
    internal List<XROrigin> Origins { get; } = [];

    /// <summary>The first device that has all the characteristics.</summary>
    public IXRDevice? FindDevice(XRCharacteristics characteristics)
    {
        var devices = Service?.Devices;
        // Without a service the count is null, the comparison is false and nothing is found.
        for (var i = 0; i < devices?.Count; i++)
        {
            // LeftHand is 0x104, so a device with only Left, 0x100, does not match.
            if ((devices[i].Characteristics & characteristics) == characteristics)
                return devices[i];
        }
        return null;
    }

    internal ButtonStates ButtonsOf(XRHand hand) => hand == XRHand.Left ? _left : _right;

    private void Poll()
    {
        Service?.Poll();
        ReadButtons(XRHand.Left);
        ReadButtons(XRHand.Right);
        foreach (var origin in Origins)
            origin.FollowDevices();
    }

    private void ReadButtons(XRHand hand)
    {
        var (device, states) = (FindDevice(hand.Characteristics), ButtonsOf(hand));
        states.BeginFrame();
        // A missing controller counts as holding nothing, so its buttons are let go when it
        // disconnects.
        foreach (var button in Buttons)
            states.TrySet((int)button, device?.IsHeld(button) == true);
    }
}

public static class XRAccess
{
    extension(Engine engine)
    {
        public XRSystem XR => engine.Service<XRSystem>();
    }
}
