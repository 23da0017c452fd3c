using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Qorvane.Animation;

/// <summary>A curve and the one thing that it moves. Keys are (seconds, value); poses are local.</summary>
public abstract record Track(Curve Curve)
{
    public static Track Position(Transform target, params (float Time, Vector3 Value)[] keys) =>
        new TransformTrack(target, TransformProperty.Position, CurveOf(keys, value => new Vector4(value, 0f)));

    /// <summary>Turns the short way from key to key, so a full turn takes at least four.</summary>
    public static Track Rotation(Transform target, params (float Time, Quaternion Value)[] keys) =>
        new TransformTrack(target, TransformProperty.Rotation, CurveOf(keys, value => value.AsVector4()));

    public static Track Scale(Transform target, params (float Time, Vector3 Value)[] keys) =>
        new TransformTrack(target, TransformProperty.Scale, CurveOf(keys, value => new Vector4(value, 0f)));

    /// <summary>Weights run 0 to 100.</summary>
    public static Track BlendShape(SkinnedMeshRenderer target, int index, params (float Time, float Value)[] keys) =>
        new BlendShapeTrack(target, index, CurveOf(keys, Vector4.Create));

    /// <summary>Moves anything at all, but cannot be written to a file.</summary>
    public static Track Value(Action<float> apply, params (float Time, float Value)[] keys) =>
        new CallbackTrack(value => apply(value.X), CurveOf(keys, Vector4.Create));

    /// <summary>The same keys, eased in and out.</summary>
    public Track Eased() => this with { Curve = new Curve(Curve.Times.Zip(Curve.Values), Interpolation.Smooth) };

    internal Vector4 ValueAt(float time)
    {
        if (Curve.Interpolation == Interpolation.CubicSpline)
            return OnCurve(Curve.SplineAt(time));
        var (from, to, share) = Curve.Around(time);
        return Blend(from, to, share);
    }

    internal abstract void Write(Vector4 value);

    private protected virtual Vector4 Blend(Vector4 from, Vector4 to, float share) => Vector4.Lerp(from, to, share);

    /// <summary>A point of a cubic spline, made into a value that this track can write.</summary>
    private protected virtual Vector4 OnCurve(Vector4 point) => point;

    private static Curve CurveOf<T>((float Time, T Value)[] keys, Func<T, Vector4> widen) =>
        new(keys.Select(key => (key.Time, widen(key.Value))));

    private sealed record CallbackTrack(Action<Vector4> Callback, Curve Curve) : Track(Curve)
    {
        internal override void Write(Vector4 value) => Callback(value);
    }
}
