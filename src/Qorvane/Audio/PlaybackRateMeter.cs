using Qorvane.Audio.Mixing;

namespace Qorvane.Audio;

/// <summary>
/// Measures how fast a sound device really plays against the wall clock, from the calls in which it takes the mix: what it
/// has been given less what it still holds, over the time that has passed. A device whose clock runs apart from the
/// machine's, or one that falls behind under load, plays a few per cent slow or fast, and the mixer makes up for that. A
/// one-off stall is no pace: it is left out, whether the device lost the sound it missed or made it up after.
/// </summary>
public sealed class PlaybackRateMeter
{
    /// <summary>The band that a measured rate is held in: beyond it, the measurement is likelier wrong than the device.</summary>
    public const double Slowest = 0.9, Fastest = 1.1;

    /// <summary>A device fills its buffers at its own pace at first, so the calls of its first second say little.</summary>
    private const double SettlingSeconds = 1;

    /// <summary>A gap this long between calls is a stall, not a slow device: what came before is measured no more.</summary>
    private const double StallSeconds = 0.25;

    /// <summary>
    /// Seconds that a call may come later than the device's last block ran out before the sound it missed is worth a jump to
    /// a source that follows a clock. Such a stall is left out of the rate: the source's own correction makes it up, and the
    /// rate, if measured across it, would make it up a second time over the next seconds.
    /// </summary>
    private const double GapSeconds = Voice.SeekTolerance;

    /// <summary>The rate is taken over the last seconds, so that jitter weighs little and a change still shows.</summary>
    private const double WindowSeconds = 3;

    private const double MarkSeconds = 0.1;

    /// <summary>The span of marks that the first rate, or the first after a stall, is taken over.</summary>
    private const double MeasuringSeconds = 2;

    private readonly (double Seconds, long Played, int Span)[] _marks =
        new (double, long, int)[(int)(WindowSeconds / MarkSeconds)];

    private int _markCount;
    private int _oldest;
    private long _handed;
    private double _firstCall = double.NaN;
    private double _lastCall;
    private int _lastHanded;

    /// <summary>Counts the stretches between stalls: only the marks of one stretch are measured against each other.</summary>
    private int _span;

    /// <summary>After a stall, no mark is taken before this, so that a device that makes the stall up has done so.</summary>
    private double _marksFrom = double.NegativeInfinity;

    /// <summary>Frames played for each frame that the wall clock gives at the mixer's rate; 1 until measured.</summary>
    public double Rate { get; private set; } = 1;

    /// <param name="seconds">The moment of the call, on any clock that keeps the wall's time.</param>
    /// <param name="framesHanded">The frames that the call gave the device.</param>
    /// <param name="framesQueued">The frames that the device holds after the call and has not played.</param>
    public void Record(double seconds, int framesHanded, int framesQueued)
    {
        var sinceLast = seconds - _lastCall;
        if (!(sinceLast is >= 0 and < StallSeconds))
            Resume();
        else if (sinceLast - (double)_lastHanded / AudioSystem.SampleRate >= GapSeconds)
            (_span, _marksFrom) = (_span + 1, seconds + Math.Max(sinceLast, MarkSeconds));
        if (double.IsNaN(_firstCall))
            _firstCall = seconds;
        (_lastCall, _lastHanded) = (seconds, Math.Max(0, framesHanded));
        _handed += _lastHanded;
        if (seconds - _firstCall < SettlingSeconds || seconds < _marksFrom)
            return;

        var played = _handed - Math.Max(0, framesQueued);
        var newest = (_oldest + _markCount - 1) % _marks.Length;
        if (_markCount > 0 && seconds - _marks[newest].Seconds < MarkSeconds)
            return;
        if (_markCount == _marks.Length)
            _oldest = (_oldest + 1) % _marks.Length;
        else
            _markCount++;
        _marks[(_oldest + _markCount - 1) % _marks.Length] = (seconds, played, _span);

        if (seconds - _marks[_oldest].Seconds >= MeasuringSeconds && Slope() is > 0 and var slope)
            Rate = Math.Clamp(slope / AudioSystem.SampleRate, Slowest, Fastest);
    }

    /// <summary>
    /// Frames played a second, fitted through every mark, so that one late or early call weighs little. Each stretch between
    /// stalls is fitted about its own mean, with one slope for all: what a stall took away moves no slope.
    /// </summary>
    /// <returns>0 while no stretch has two marks.</returns>
    private double Slope()
    {
        var (origin, start, _) = Mark(0);
        double covariance = 0, variance = 0;
        for (int first = 0, end; first < _markCount; first = end)
        {
            double meanSeconds = 0, meanFrames = 0;
            for (end = first; end < _markCount && Mark(end).Span == Mark(first).Span; end++)
                (meanSeconds, meanFrames) = (meanSeconds + (Mark(end).Seconds - origin), meanFrames + (Mark(end).Played - start));
            (meanSeconds, meanFrames) = (meanSeconds / (end - first), meanFrames / (end - first));

            for (var i = first; i < end; i++)
            {
                var (dt, df) = (Mark(i).Seconds - origin - meanSeconds, Mark(i).Played - start - meanFrames);
                (covariance, variance) = (covariance + dt * df, variance + dt * dt);
            }
        }
        return variance > 0 ? covariance / variance : 0;
    }

    private (double Seconds, long Played, int Span) Mark(int index) => _marks[(_oldest + index) % _marks.Length];

    /// <summary>Measures anew from the next call, keeping the rate found so far.</summary>
    private void Resume() =>
        (_markCount, _oldest, _handed, _firstCall, _marksFrom) = (0, 0, 0, double.NaN, double.NegativeInfinity);
}
