using Qorvane.Maths;
using Qorvane.Scenes;

namespace Scenery.Rooms;

/// <summary>Turns its object about the vertical, slowly enough not to draw the eye.</summary>
internal sealed class Drift : Component
{
    private const float DegreesPerSecond = 0.8f;

    protected override void Update() => Transform.RotateAround(Transform.Position, Vector3.Up, DegreesPerSecond * DeltaTime);
}
