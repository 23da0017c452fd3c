namespace Qorvane.XR;

/// <summary>The source of XR devices, which the host hands to <see cref="XRSystem.Service"/>.</summary>
public interface IXRService
{
    /// <summary>Those that are connected now.</summary>
    IReadOnlyList<IXRDevice> Devices { get; }

    /// <summary>True when the devices are worked with keyboard and mouse, which should then move nothing else.</summary>
    bool UsesKeyboardAndMouse { get; }

    /// <summary>Brings the devices up to date. Called once a frame, before anything reads them.</summary>
    void Poll();
}
