using Qorvane.Maths;

namespace Qorvane.Animation;

public enum Interpolation
{
    Linear,

    /// <summary>Holds each key until the next.</summary>
    Step,

    /// <summary>Eases out of each key and into the next.</summary>
    Smooth,

    /// <summary>Follows a Hermite curve through the keys, with a tangent on either side of each key.</summary>
    CubicSpline,
}

/// <summary>Up to four numbers over time, held before the first key and after the last. Immutable, so it can be shared.</summary>
public sealed class Curve
{
    private readonly float[] _times;
    private readonly Vector4[] _values;

    // Of a cubic spline, per key and second: the slope at which the curve arrives at the key, and that at which it leaves.
    private readonly Vector4[] _tangentsIn = [], _tangentsOut = [];

    /// <param name="keys">At least one, in order of time, which is in seconds.</param>
    /// <param name="interpolation">Not <see cref="Interpolation.CubicSpline"/>, whose keys have tangents.</param>
    public Curve(IEnumerable<(float Time, Vector4 Value)> keys, Interpolation interpolation = Interpolation.Linear)
        : this([.. keys.Select(key => (key.Time, default(Vector4), key.Value, default(Vector4)))], interpolation)
    {
        if (interpolation == Interpolation.CubicSpline)
            throw new ArgumentException("A cubic spline needs tangents.", nameof(interpolation));
    }

    /// <summary>A cubic spline.</summary>
    /// <param name="keys">At least one, in order of time, which is in seconds; tangents are per second.</param>
    public Curve(IEnumerable<(float Time, Vector4 TangentIn, Vector4 Value, Vector4 TangentOut)> keys)
        : this([.. keys], Interpolation.CubicSpline)
    {
    }

    private Curve((float Time, Vector4 TangentIn, Vector4 Value, Vector4 TangentOut)[] keys, Interpolation interpolation)
    {
        _times = Array.ConvertAll(keys, key => key.Time);
        _values = Array.ConvertAll(keys, key => key.Value);
        if (interpolation == Interpolation.CubicSpline)
        {
            _tangentsIn = Array.ConvertAll(keys, key => key.TangentIn);
            _tangentsOut = Array.ConvertAll(keys, key => key.TangentOut);
        }
        Interpolation = interpolation;
        if (keys.Length == 0 || !_times.All(float.IsFinite) || _times.Zip(_times.Skip(1)).Any(pair => pair.Second < pair.First))
            throw new ArgumentException("A curve needs keys in order of time.");
    }

    public Interpolation Interpolation { get; }
    public IReadOnlyList<float> Times => _times;
    public IReadOnlyList<Vector4> Values => _values;

    /// <summary>The time of the last key.</summary>
    public float Length => _times[^1];

    /// <summary>The keys on either side of a time, and how far it is from the one to the other, 0 to 1.</summary>
    internal (Vector4 From, Vector4 To, float Share) Around(float time)
    {
        var (from, to, share) = Span(time);
        return (_values[from], _values[to], Interpolation switch
        {
            Interpolation.Step => 0f,
            Interpolation.Smooth => Scalar.SmoothStep(share),
            _ => share,
        });
    }

    /// <summary>
    /// The point of a cubic spline at a time. Between keys k and k + 1, which are d seconds apart, the curve leaves k with
    /// d times its out-tangent and reaches k + 1 with d times the in-tangent of that key.
    /// </summary>
    internal Vector4 SplineAt(float time)
    {
        var (from, to, s) = Span(time);
        if (from == to)
            return _values[from];

        var span = _times[to] - _times[from];
        var (s2, s3) = (s * s, s * s * s);
        return (2f * s3 - 3f * s2 + 1f) * _values[from] + (s3 - 2f * s2 + s) * span * _tangentsOut[from]
            + (-2f * s3 + 3f * s2) * _values[to] + (s3 - s2) * span * _tangentsIn[to];
    }

    private (int From, int To, float Share) Span(float time)
    {
        var found = Array.BinarySearch(_times, time);
        var next = found < 0 ? ~found : found + 1;
        var (from, to) = (Math.Max(next - 1, 0), Math.Min(next, _times.Length - 1));
        return (from, to, Scalar.InverseLerp(_times[from], _times[to], time));
    }
}
