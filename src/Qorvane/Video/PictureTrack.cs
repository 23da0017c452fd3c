using System.Collections.Concurrent;
using Qorvane.Rendering;

namespace Qorvane.Video;

/// <summary>Makes a texture follow a clock, and decides when decoding on is better than starting again elsewhere.</summary>
internal sealed class PictureTrack(VideoFile file, Texture target) : IDisposable
{
    /// <summary>Seconds of a jump forward that are quicker to decode through than to seek.</summary>
    private const double ShortJump = 2;

    /// <summary>Seconds behind the clock at which the decoder starts afresh even though it is catching up.</summary>
    private const double HopelessLag = 10;

    /// <summary>Seconds that the picture waits for a running clock that was set back.</summary>
    private const double LongestHold = 0.3;

    /// <summary>Seconds before the end of a loop at which its start is made ready.</summary>
    private const double LoopLead = 1;

    private readonly ConcurrentQueue<byte[]> _spareBuffers = new();
    private PictureDecoder? _decoder;
    private PictureDecoder? _nextLap;
    private long _shown = -1;
    private long _lastWanted;
    private bool _hasJumped;

    // A seek itself falls behind a running clock, so a decoder is judged by the ground that it has lost since its best.
    private double _leastLag;

    public string? Failure => _decoder?.Failure;

    public bool Shows(double time) => _shown == file.FrameAt(time);

    public void Follow(double time, bool isRunning, bool loop)
    {
        var wanted = file.FrameAt(time);
        _hasJumped |= Seconds(wanted - _lastWanted) > ShortJump;
        _lastWanted = wanted;
        if (loop && isRunning && time > file.Length - LoopLead)
            _nextLap ??= Decode(0);

        // A decoder that is still starting is left alone, so that seeks that pile up meanwhile cost only one more.
        var canRestart = _decoder is null or { HasStarted: true };
        _shown = _decoder?.Show(wanted, target) ?? _shown;
        if (!canRestart)
            return;

        var lag = Seconds(wanted - (_decoder?.NextFrame ?? wanted));
        _leastLag = Math.Clamp(lag, 0, _leastLag);
        if (_decoder is null || (_shown != wanted && IsOutOfReach(lag, isRunning)))
            Restart(wanted);
        _hasJumped = false;
    }

    public void Dispose()
    {
        _decoder?.Dispose();
        _nextLap?.Dispose();
    }

    private bool IsOutOfReach(double lag, bool isRunning) =>
        lag < (isRunning ? -LongestHold - Seconds(1) : 0) || lag > ShortJump + (_hasJumped ? 0 : _leastLag);

    private void Restart(long frame)
    {
        _decoder?.Dispose();
        _leastLag = HopelessLag - ShortJump;
        if (_nextLap is not null && Seconds(frame) < ShortJump)
            (_decoder, _nextLap) = (_nextLap, null);
        else
            _decoder = Decode(frame);
        _shown = _decoder.Show(frame, target) ?? _shown;
    }

    private PictureDecoder Decode(long frame) => new(file, frame, target, _spareBuffers);

    private double Seconds(long frames) => frames / file.FrameRate;
}
