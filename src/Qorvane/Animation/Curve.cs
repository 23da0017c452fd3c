using Qorvane.Maths;

namespace Qorvane.Animation;

public enum Interpolation
{
    Linear,

    /// <summary>Holds each key until the next.</summary>
    Step,

    /// <summary>Eases out of each key and into the next.</summary>
    Smooth,
}

/// <summary>Up to four numbers over time, held before the first key and after the last. Immutable, so it can be shared.</summary>
public sealed class Curve
{
    private readonly float[] _times;
    private readonly Vector4[] _values;

    /// <param name="keys">At least one, in order of time, which is in seconds.</param>
    public Curve(IEnumerable<(float Time, Vector4 Value)> keys, Interpolation interpolation = Interpolation.Linear)
    {
        var all = keys.ToArray();
        _times = Array.ConvertAll(all, key => key.Time);
        _values = Array.ConvertAll(all, key => key.Value);
        Interpolation = interpolation;
        if (all.Length == 0 || !_times.All(float.IsFinite) || _times.Zip(_times.Skip(1)).Any(pair => pair.Second < pair.First))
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
        var found = Array.BinarySearch(_times, time);
        var next = found < 0 ? ~found : found + 1;
        var (from, to) = (Math.Max(next - 1, 0), Math.Min(next, _times.Length - 1));
        var share = Scalar.InverseLerp(_times[from], _times[to], time);
        return (_values[from], _values[to], Interpolation switch
        {
            Interpolation.Step => 0f,
            Interpolation.Smooth => Scalar.SmoothStep(share),
            _ => share,
        });
    }
}
