using Qorvane.Scenes;
using Qorvane.UI;
using VRInterface.EventSystem;

namespace Belmora.ObjectControl.V2;

/// <summary>The switches and sliders of one teaching object. Its animations run only while this is shown.</summary>
public sealed class ControlCanvas : Component
{
    public required RawImage Thumbnail { get; init; }
    public required Label ObjNameViewer { get; init; }
    public required Transform ButtonRoot { get; init; }
    public required Canvas Canvas { get; init; }
    public AnimController? AnimController { get; set; }

    protected override void OnEnabled()
    {
        AnimController?.SetAllAnimActive(true);
        Canvas.WorldCamera = VRInterfaceInputModule.Instance?.UICamera;
    }

    protected override void OnDisabled() => AnimController?.SetAllAnimActive(false);
}
