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
    private protected override void Apply(Vector4 from, Vector4 to, float share)
    {
        switch (Property)
        {
            case TransformProperty.Position:
                Target.LocalPosition = Vector4.Lerp(from, to, share).AsVector3();
                break;
            case TransformProperty.Rotation:
                Target.LocalRotation = Quaternion.Normalize(Quaternion.Slerp(from.AsQuaternion(), to.AsQuaternion(), share));
                break;
            case TransformProperty.Scale:
                Target.LocalScale = Vector4.Lerp(from, to, share).AsVector3();
                break;
        }
    }
}
