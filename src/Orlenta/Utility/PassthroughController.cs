/*
 * Turns passthrough on by hiding the environment layer, and keeps no flag of its own: the state is
 * read from the camera's mask.
 */
using Qorvane.Scenes;

namespace Orlenta.Utility;

/// <summary>Passthrough is what the user sees while the virtual environment's layer is hidden.</summary>
public sealed class PassthroughController : Component
{
    public const int DefaultEnvironmentLayer = 6;

    public required LayerVisibilityController layerVisibilityController { get; init; }
    public int environmentLayerNum { get; init; } = DefaultEnvironmentLayer;

    /// <summary>
    /// Without a camera this is true, and turning passthrough off changes nothing.
    /// </summary>
    public bool IsPassthroughEnabled => !layerVisibilityController.IsLayerVisible(environmentLayerNum);

    public void EnablePassthrough() => ShowEnvironment(false);

    public void DisablePassthrough() => ShowEnvironment(true);

    /// <summary>
    /// With passthrough on this passes true, which shows the layer; otherwise false hides it.
    /// </summary>
    public void TogglePassthrough() => ShowEnvironment(IsPassthroughEnabled);

    private void ShowEnvironment(bool isVisible) => layerVisibilityController.SetLayerVisibility(environmentLayerNum, isVisible);
}
