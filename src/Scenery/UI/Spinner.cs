using Qorvane.Maths;
using Qorvane.Scenes;

namespace Scenery.UI;

/// <summary>Keeps its object turning clockwise.</summary>
public sealed class Spinner : Component
{
    private const double DegreesPerSecond = 320;

    protected override void Update() =>
        Transform.LocalRotation = Quaternion.Euler(0f, 0f, (float)(-Engine.Time.Elapsed * DegreesPerSecond % 360));
}
