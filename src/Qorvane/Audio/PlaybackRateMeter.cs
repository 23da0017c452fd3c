namespace Qorvane.Audio;

/// <summary>
/// Measures how fast a sound device really plays against the wall clock, from the calls in which it takes the mix: what it
/// has been given less what it still holds, over the time that has passed. A device whose clock runs apart from the
/// machine's, or one that falls behind under load, plays a few per cent slow or fast, and the mixer makes up for that.
/// </summary>
public sealed class PlaybackRateMeter
{
    /// <summary>The band that a measured rate is held in: beyond it, the measurement is likelier wrong than the device.</summary>
    public const double Slowest = 0.9, Fastest = 1.1;

    /// <summary>A device fills its buffers at its own pace at first, so the calls of its first second say little.</summary>
    private const double SettlingSeconds = 1;

    /// <summary>A gap this long between calls is a stall, not a slow device: what came before is measured no more.</summary>
    private const double StallSeconds = 0.25;

    /// <summary>The rate is taken over the last seconds, so that jitter weighs little and a change still shows.</summary>
    private const double WindowSeconds = 3;

    private const double MarkSeconds = 0.1;

    /// <summary>The span of marks that the first rate, or the first after a stall, is taken over.</summary>
    private const double MeasuringSeconds = 2;

    private readonly (double Seconds, long Played)[] _marks = new (double, long)[(int)(WindowSeconds / MarkSeconds)];
    private int _markCount;
    private int _oldest;
    private long _handed;
    private double _firstCall = double.NaN;
    private double _lastCall;

    /// <summary>Frames played for each frame that the wall clock gives at the mixer's rate; 1 until measured.</summary>
    public double Rate { get; private set; } = 1;

    /// <param name="seconds">The moment of the call, on any clock that keeps the wall's time.</param>
    /// <param name="framesHanded">The frames that the call gave the device.</param>
    /// <param name="framesQueued">The frames that the device holds after the call and has not played.</param>
    public void Record(double seconds, int framesHanded, int framesQueued)
    {
        if (!(seconds - _lastCall is >= 0 and < StallSeconds))
            Resume();
        if (double.IsNaN(_firstCall))
            _firstCall = seconds;
        _lastCall = seconds;
        _handed += Math.Max(0, framesHanded);
        if (seconds - _firstCall < SettlingSeconds)
            return;

        var played = _handed - Math.Max(0, framesQueued);
        var newest = (_oldest + _markCount - 1) % _marks.Length;
        if (_markCount > 0 && seconds - _marks[newest].Seconds < MarkSeconds)
            return;
        if (_markCount == _marks.Length)
            _oldest = (_oldest + 1) % _marks.Length;
        else
            _markCount++;
        _marks[(_oldest + _markCount - 1) % _marks.Length] = (seconds, played);

        if (seconds - _marks[_oldest].Seconds >= MeasuringSeconds)
            Rate = Math.Clamp(Slope() / AudioSystem.SampleRate, Slowest, Fastest);
    }

    /// <summary>Frames played a second, fitted through every mark, so that one late or early call weighs little.</summary>
    private double Slope()
    {
        var (origin, start) = _marks[_oldest];
        double meanSeconds = 0, meanFrames = 0;
        for (var i = 0; i < _markCount; i++)
        {
            var (seconds, played) = _marks[(_oldest + i) % _marks.Length];
            (meanSeconds, meanFrames) = (meanSeconds + (seconds - origin), meanFrames + (played - start));
        }
        (meanSeconds, meanFrames) = (meanSeconds / _markCount, meanFrames / _markCount);

        double covariance = 0, variance = 0;
        for (var i = 0; i < _markCount; i++)
        {
            var (seconds, played) = _marks[(_oldest + i) % _marks.Length];
            var (dt, df) = (seconds - origin - meanSeconds, played - start - meanFrames);
            (covariance, variance) = (covariance + dt * df, variance + dt * dt);
        }
        return covariance / variance;
    }

    /// <summary>Measures anew from the next call, keeping the rate found so far.</summary>
    private void Resume() => (_markCount, _oldest, _handed, _firstCall) = (0, 0, 0, double.NaN);
}
