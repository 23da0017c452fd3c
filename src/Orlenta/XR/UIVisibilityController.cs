using Qorvane.Logging;
using Qorvane.Scenes;
using Qorvane.XR;

namespace Orlenta.XR;

/// <summary>Hides all panels at the press of a button, and brings them back. It must not lie below what it hides.</summary>
public sealed class UIVisibilityController : Component
{
    public required SceneObject UICanvasRoot { get; init; }
    public required InputAction triggerAction { get; init; }

    protected override void Update()
    {
        if (!triggerAction.WasPressedThisFrame)
            return;
        Log.Info("pressed.");
        UICanvasRoot.SetActive(!UICanvasRoot.IsActive);
    }
}
