using Qorvane.Scenes;

namespace MediaTimeline.Core;

/// <summary>
/// A world position, Euler angles in degrees and a local scale. One that the file leaves out is zero, even the scale.
/// </summary>
public sealed class TransformData
{
    public Vector3 position, rotation, scale;

    internal void ApplyTo(Transform target) =>
        (target.Position, target.EulerAngles, target.LocalScale) = (position, rotation, scale);
}
