using Qorvane.Scenes;

namespace Belmora.UI;

/// <summary>
/// The pointer takes the nearest panel, so the mini menu must be nearer than a menu that the student has turned from or
/// walked up to. Its object stands at the eyes, where scaling changes the distance but not the picture.
/// </summary>
public sealed class OverlayDepth : Component
{
    /// <summary>Metres. A laser cannot reach what is nearer than its hand.</summary>
    private const float OnDesktop = 0.15f, InHeadset = 0.8f;

    /// <summary>Metres from the eyes at which the canvases below were laid out.</summary>
    public required float BuiltDistance { get; init; }

    protected override void LateUpdate() =>
        Transform.LocalScale = new Vector3((Student.IsOnDesktop ? OnDesktop : InHeadset) / BuiltDistance);
}
