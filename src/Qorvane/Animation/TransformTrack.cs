/*
 * Writes a curve's value to one local property of a transform, and keeps rotations at unit length
 * on the way.
 */
using Qorvane.Scenes;

namespace Qorvane.Animation;

internal enum TransformProperty
{
    Position,
    Rotation,
    Scale,
}

internal sealed record TransformTrack(Transform Target, TransformProperty Property, Curve Curve) : Track(Curve)
{
    internal override void Write(Vector4 value)
    {
        switch (Property)
        {
            case TransformProperty.Position: Target.LocalPosition = value.AsVector3(); break;
            case TransformProperty.Rotation: Target.LocalRotation = value.AsQuaternion(); break;
            case TransformProperty.Scale: Target.LocalScale = value.AsVector3(); break;
        }
    }

    /// <summary>
    /// Slerp turns at an even rate between two keys, which a lerp of the components would not.
    /// </summary>
    private protected override Vector4 Blend(Vector4 from, Vector4 to, float share) => Property == TransformProperty.Rotation
        ? Quaternion.Normalize(Quaternion.Slerp(from.AsQuaternion(), to.AsQuaternion(), share)).AsVector4()
        : base.Blend(from, to, share);

    /// <summary>
    /// A spline mixes the four components separately, so a rotation comes out off unit length. At a
    /// length of 1e-6 or less it stays unscaled, as zero would give NaN.
    /// </summary>
    private protected override Vector4 OnCurve(Vector4 point) =>
        Property == TransformProperty.Rotation && point.LengthSquared() > 1e-12f ? Vector4.Normalize(point) : point;
}
