/*
 * Edits the camera's culling mask one layer at a time. OnStarted settles which camera is used and
 * saves its mask, which ResetToOriginal puts back, so a reset has the saved mask only after the
 * start. Without a camera, changes do nothing.
 */
using System.Diagnostics.CodeAnalysis;
using Qorvane.Logging;
using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Orlenta.Utility;

/// <summary>Shows and hides layers from one camera. Without a camera every layer counts as hidden.</summary>
public sealed class LayerVisibilityController : Component
{
    [SuppressMessage("Style", "IDE1006", Justification = "The component's documented field name.")]
    private LayerMask originalMask;

    /// <summary>Null takes the main camera before the first frame.</summary>
    public Camera? targetCamera { get; set; }

    public void SetLayerVisibility(int layerNumber, bool isVisible)
    {
        if (targetCamera is not { CullingMask: var mask })
            return;
        // A number outside 0 to 31 is logged and leaves the mask unchanged.
        if (layerNumber is < 0 or > 31)
            Log.Error($"Invalid layer number: {layerNumber}");
        else
            targetCamera.CullingMask = isVisible ? mask.With(layerNumber) : mask.Without(layerNumber);
    }

    public bool IsLayerVisible(int layerNumber) => targetCamera?.CullingMask.Contains(layerNumber) == true;

    public void ResetToOriginal() => targetCamera?.CullingMask = originalMask;

    protected override void OnStarted()
    {
        // Layers changed on an assigned camera before this point become part of the saved mask.
        targetCamera ??= Camera.Main;
        if (targetCamera is null)
            Log.Error("No camera assigned and couldn't find main camera!");
        else
            originalMask = targetCamera.CullingMask;
    }
}
