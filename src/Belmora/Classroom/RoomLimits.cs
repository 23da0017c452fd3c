using Qorvane.Maths;
using Qorvane.Scenes;

namespace Belmora.Classroom;

/// <summary>Stops the rig on its object at the walls. Outside there is only scenery, and nothing to show the way back.</summary>
public sealed class RoomLimits : Component
{
    /// <summary>Metres kept between the eyes and a wall.</summary>
    private const float Clearance = 0.3f;

    public required Transform Head { get; init; }
    public required Bounds Inside { get; init; }

    protected override void LateUpdate()
    {
        var allowed = Bounds.Around(Inside.Center, Inside.Size - new Vector3(2f * Clearance));
        Transform.Position += (allowed.ClosestPoint(Head.Position) - Head.Position).Flattened();
    }
}
