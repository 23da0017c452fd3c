using Qorvane.Maths;
using Qorvane.Scenes;

namespace Orlenta.XR;

/// <summary>Puts the panels below it upright before the user's eyes each time they are shown.</summary>
public sealed class PanelAnchor : Component
{
    public required Transform Head { get; init; }

    protected override void OnEnabled() => Transform.SetPose(Head.Position, Quaternion.Euler(0f, Head.EulerAngles.Y, 0f));
}
