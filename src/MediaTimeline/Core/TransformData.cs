using Qorvane.Scenes;

namespace MediaTimeline.Core;

/// <summary>
/// A world position, Euler angles in degrees and a local scale. One that the file leaves out is zero, even the scale.
/// </summary>
public sealed class TransformData
{
    /// <summary>The world position, in metres.</summary>
    public Vector3 position;

    /// <summary>The world rotation as Euler angles in degrees, applied about z, then x, then y.</summary>
    public Vector3 rotation;

    /// <summary>The local scale.</summary>
    public Vector3 scale;

    internal void ApplyTo(Transform target) =>
        (target.Position, target.EulerAngles, target.LocalScale) = (position, rotation, scale);
}
