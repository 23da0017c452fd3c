using System.Runtime.InteropServices;
using Qorvane.Audio;
using Qorvane.Audio.Decoding;

namespace Qorvane.Video;

/// <summary>The sound of a video, from an ffmpeg that runs only while it is being read.</summary>
internal sealed class VideoSoundDecoder : ISoundDecoder
{
    /// <summary>A gap of up to two seconds is quicker to read through than to seek.</summary>
    private const int ShortGapFrames = 2 * AudioSystem.SampleRate;

    private static readonly TimeSpan IdleLimit = TimeSpan.FromSeconds(3);

    private readonly Lock _gate = new();
    private readonly VideoFile _file;
    private readonly CancellationToken _cancellation;
    private readonly Timer _idleTimer;
    private ToolProcess? _process;
    private long _next;

    /// <param name="cancellation">Ends a read that is under way, so that disposing need not wait for it.</param>
    public VideoSoundDecoder(VideoFile file, CancellationToken cancellation)
    {
        (_file, _cancellation) = (file, cancellation);
        _idleTimer = new Timer(_ => EndProcess());
    }

    public int SampleRate => AudioSystem.SampleRate;
    public long FrameCount => (long)(_file.Length * SampleRate);

    public void Read(long first, Span<Vector2> frames)
    {
        lock (_gate)
        {
            try
            {
                ReadFrom(ProcessAt(first, frames), frames);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            _idleTimer.Change(IdleLimit, Timeout.InfiniteTimeSpan);
        }
    }

    public void Dispose()
    {
        _idleTimer.Dispose();
        EndProcess();
    }

    private string[] OutputOptions()
    {
        // Trims to the exact start, and fills gaps in the file with silence so that samples keep counting time.
        var filters = $"atrim=start=0,aresample={SampleRate}:async=1:first_pts=0";

        // Left to itself, ffmpeg would spread a single channel over two at 3 dB less.
        if (_file.SoundChannels == 1)
            filters += ",pan=stereo|c0=c0|c1=c0";
        return ["-map", "0:a:0", "-af", filters, "-ac", "2", "-f", "f32le"];
    }

    private ToolProcess ProcessAt(long frame, Span<Vector2> scratch)
    {
        if (_process is null || frame < _next || frame > _next + ShortGapFrames)
        {
            EndProcess();
            _process = _file.Decode((double)frame / SampleRate, OutputOptions(), _cancellation);
            _next = frame;
        }

        while (_next < frame)
            ReadFrom(_process, scratch[..(int)Math.Min(scratch.Length, frame - _next)]);
        scratch.Clear();
        return _process;
    }

    // The sound may end before the picture does; the rest stays silent.
    private void ReadFrom(ToolProcess process, Span<Vector2> frames)
    {
        process.TryRead(MemoryMarshal.AsBytes(frames));
        _next += frames.Length;
    }

    private void EndProcess()
    {
        lock (_gate)
        {
            _process?.Dispose();
            _process = null;
        }
    }
}
