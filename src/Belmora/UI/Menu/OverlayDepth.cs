using Qorvane.Scenes;

namespace Belmora.UI;

/// <summary>
/// The pointer takes the nearest panel, so the mini menu must be nearer than a menu that the student has turned from or
/// walked up to. Its object stands at the eyes, where scaling changes the distance but not the picture.
/// </summary>
public sealed class OverlayDepth : Component
{
    /// <summary>Metres. A laser cannot reach what is nearer than its hand.</summary>
    private const float OnDesktop = 0.15f, InHeadset = 0.8f, NearestInHeadset = 0.35f;

    /// <summary>Metres kept between the overlay and a menu that the student stands close to.</summary>
    private const float MenuClearance = 0.1f;

    /// <summary>Metres from the eyes at which the canvases below were laid out.</summary>
    public required float BuiltDistance { get; init; }

    /// <summary>The menu's root, in the plane of its canvases and facing the student who opened it.</summary>
    public Transform? Menu { get; init; }

    protected override void LateUpdate() => Transform.LocalScale = new Vector3(Depth() / BuiltDistance);

    private float Depth()
    {
        if (Student.IsOnDesktop)
            return OnDesktop;
        if (Menu is null)
            return InHeadset;
        var menuDepth = MathF.Abs(Vector3.Dot(Transform.Position - Menu.Position, Menu.Forward));
        return Math.Clamp(menuDepth - MenuClearance, NearestInHeadset, InHeadset);
    }
}
