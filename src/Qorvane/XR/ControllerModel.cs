using Qorvane.Rendering;

namespace Qorvane.XR;

/// <summary>Draws a controller as its service describes it, while it is tracked.</summary>
public sealed class ControllerModel : MeshRenderer
{
    public required XRHand Hand { get; init; }

    protected override void BeforeDraw() =>
        Mesh = Engine.XR.FindDevice(Hand.Characteristics) is { Tracking: not TrackingState.None } device ? device.Model : null;
}
