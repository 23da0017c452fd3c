using Qorvane.Maths;
using Qorvane.Scenes;

namespace Orlenta.XR;

/// <summary>Puts the panels below it where the user is looking, level from side to side, each time they are shown.</summary>
public sealed class PanelAnchor : Component
{
    public required Transform Head { get; init; }

    protected override void OnEnabled() =>
        Transform.SetPose(Head.Position, Quaternion.Euler(Head.EulerAngles.X, Head.EulerAngles.Y, 0f));
}
