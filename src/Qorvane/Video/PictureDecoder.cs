/*
 * Decodes pictures on a background thread into a short queue, from which Show hands them to a
 * texture. The lock guards the queue and the two picture numbers that decide what is dropped.
 * Buffers go round: the thread fills a spare one, Show swaps it into the texture, and the pixels
 * that were there become a spare. Dispose cancels the token, which ends the process and lets the
 * thread run out.
 */
using System.Collections.Concurrent;
using Qorvane.Rendering;

namespace Qorvane.Video;

/// <summary>One run of ffmpeg from some picture on. Its thread keeps a few pictures ready and drops those overtaken.</summary>
internal sealed class PictureDecoder : IDisposable
{
    private const int QueueLength = 3;

    private readonly object _gate = new();
    private readonly Queue<byte[]> _ready = new(QueueLength);
    private readonly CancellationTokenSource _stopping = new();
    private readonly ConcurrentQueue<byte[]> _spareBuffers;
    private long _wanted;
    /// <summary>
    /// Number of the picture at the front of the queue, or of the next to arrive when it is empty.
    /// It must grow by one with each picture shown or dropped.
    /// </summary>
    private long _oldestReady;

    public PictureDecoder(VideoFile file, long firstFrame, Texture target, ConcurrentQueue<byte[]> spareBuffers)
    {
        (_spareBuffers, _wanted, _oldestReady) = (spareBuffers, firstFrame, firstFrame);
        var (width, height) = (target.Width, target.Height);
        new Thread(() => Run(file, firstFrame, width, height)) { IsBackground = true, Name = "Video decoder" }.Start();
    }

    /// <summary>True from its first picture on.</summary>
    public bool HasStarted { get; private set; }

    public string? Failure { get; private set; }

    /// <summary>The earliest picture that it can still show.</summary>
    public long NextFrame => Interlocked.Read(ref _oldestReady);

    /// <summary>Shows the latest picture at hand that is not after the wanted one.</summary>
    /// <returns>That picture's number; null when the texture stays as it is.</returns>
    public long? Show(long wanted, Texture target)
    {
        lock (_gate)
        {
            _wanted = wanted;
            DropOvertaken();
            // With 5, 6 and 7 ready and 6 wanted, 5 has been dropped, 6 is shown and 7 becomes the
            // oldest.
            if (_ready.Count == 0 || _oldestReady > wanted)
                return null;

            _spareBuffers.Enqueue(target.SwapPixels(_ready.Dequeue()));
            Monitor.Pulse(_gate);
            return _oldestReady++;
        }
    }

    public void Dispose()
    {
        // Cancelling comes before the queue is emptied, so that a picture delivered afterwards
        // goes to the spares.
        _stopping.Cancel();
        lock (_gate)
        {
            while (_ready.TryDequeue(out var buffer))
                _spareBuffers.Enqueue(buffer);
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>
    /// Scales to fit inside the target and pads the rest, so that each picture fills exactly one
    /// buffer. A shape of 2.4 in 1280 by 720 becomes 1280 by 533.
    /// </summary>
    private static string Filters(double frameRate, int width, int height) => string.Join(',',
        // The last picture repeats without end, since the sound may last longer.
        "tpad=stop=-1:stop_mode=clone",
        FormattableString.Invariant($"fps={frameRate}:start_time=0"),
        $"scale='clip(round({height}*dar),1,{width})':'clip(round({width}/dar),1,{height})'",
        "format=rgba",
        $"pad={width}:{height}:-1:-1");

    private void Run(VideoFile file, long firstFrame, int width, int height)
    {
        try
        {
            string[] output = ["-map", "0:V:0", "-vf", Filters(file.FrameRate, width, height), "-f", "rawvideo"];
            using var process = file.Decode(firstFrame / file.FrameRate, output, _stopping.Token);
            Pipes.Widen(process.Output);
            while (WaitForRoom())
            {
                var buffer = _spareBuffers.TryDequeue(out var spare) ? spare : new byte[width * height * Texture.BytesPerPixel];
                var isWhole = process.TryRead(buffer);
                // Delivered even when incomplete, since that returns the buffer to the spares. The
                // padded output has no end of its own, so a short read means failure or
                // cancelling.
                Deliver(buffer, isWhole);
                if (!isWhole)
                    throw VideoException.Damaged();
            }
        }
        catch (Exception exception)
        {
            Failure = exception.Message;
        }
    }

    private bool WaitForRoom()
    {
        lock (_gate)
        {
            while (_ready.Count == QueueLength && !_stopping.IsCancellationRequested)
                Monitor.Wait(_gate);
            return !_stopping.IsCancellationRequested;
        }
    }

    private void Deliver(byte[] buffer, bool isWhole)
    {
        lock (_gate)
        {
            if (!isWhole || _stopping.IsCancellationRequested)
            {
                _spareBuffers.Enqueue(buffer);
                return;
            }
            _ready.Enqueue(buffer);
            HasStarted = true;
            DropOvertaken();
        }
    }

    private void DropOvertaken()
    {
        // The last one stays even if overtaken, so that a decoder that lags still has something to
        // show.
        for (; _ready.Count > 1 && _oldestReady < _wanted; _oldestReady++)
            _spareBuffers.Enqueue(_ready.Dequeue());
    }
}
