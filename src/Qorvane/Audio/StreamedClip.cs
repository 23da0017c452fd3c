/*
 * Serves frames from a small cache of decoded pages. ReadAhead notes the place wanted and queues
 * one worker, which decodes missing pages until none is left; TryRead copies from the cache and
 * decodes on the calling thread only if it may wait. Where both locks are held, the decoding lock
 * is taken first and the paging lock inside it. Release stops further decoding, while cached pages
 * can still be read.
 */
using Qorvane.Audio.Decoding;
using Qorvane.Logging;

namespace Qorvane.Audio;

/// <summary>Keeps a few decoded pages around the places that are being played, and decodes the next ones on a worker.</summary>
internal sealed class StreamedClip(ISoundDecoder decoder) : AudioClip(decoder.SampleRate, decoder.FrameCount), IThreadPoolWorkItem
{
    private const int PageFrames = 16_384;
    private const int PagesAhead = 4;

    /// <summary>Enough for three sources at different places.</summary>
    private const int PageLimit = 16;

    /// <summary>
    /// The work item is queued without its caller's context, so the worker restores the one
    /// captured here at construction.
    /// </summary>
    private readonly ExecutionContext? _engineContext = ExecutionContext.Capture();

    // The audio thread takes only the second lock, which is never held while decoding.
    private readonly Lock _decoding = new();
    private readonly Lock _paging = new();
    /// <summary>
    /// Least recently used first: Use moves a page to the end, and index 0 is the one given up.
    /// </summary>
    private readonly List<Page> _pagesByLastUse = new(PageLimit);
    /// <summary>
    /// Only the latest request is kept. The worker reads it anew after each page, so a jump takes
    /// effect once the page in hand is done.
    /// </summary>
    private (long Page, bool Loop) _wanted;
    private bool _workerQueued;
    private bool _failureLogged;
    private volatile bool _released;

    internal override bool TryRead(long first, Span<Vector2> frames, bool mayWait)
    {
        while (!frames.IsEmpty)
        {
            // A read may cross pages: 1,000 frames from 16,000 take 384 from page 0, then 616 from
            // page 1. On false, the parts before the missing page have already been copied.
            var (index, offset) = Math.DivRem(first, PageFrames);
            var part = frames[..(int)Math.Min(frames.Length, PageFrames - offset)];
            if (TryCopy(index, (int)offset, part))
            {
                frames = frames[part.Length..];
                first += part.Length;
            }
            else if (!mayWait || !Decode(index))
            {
                return false;
            }
        }
        return true;
    }

    internal override void ReadAhead(long frame, bool loop)
    {
        lock (_paging)
        {
            // Interpolation looks one frame back.
            var wanted = (Math.Max(frame - 1, 0) / PageFrames, loop);
            if (_released || FirstMissing(wanted) is null)
                return;
            _wanted = wanted;
            if (!_workerQueued)
                _workerQueued = ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        if (_engineContext is not null)
            ExecutionContext.Restore(_engineContext);
        while (NextToDecode() is { } index)
            Decode(index);
    }

    // The pages stay, so that a source can still fade out.
    private protected override void Release()
    {
        // Set before the lock is taken, so that a decode waiting for it gives up; the lock then
        // holds back disposal until a running decode has ended.
        _released = true;
        lock (_decoding)
            decoder.Dispose();
    }

    private long? NextToDecode()
    {
        lock (_paging)
        {
            var index = _released ? null : FirstMissing(_wanted);
            // Cleared under the lock in which the worker finds nothing left, so a later ReadAhead
            // queues a new one and no request falls between.
            _workerQueued = index is not null;
            return index;
        }
    }

    private long? FirstMissing((long Page, bool Loop) from)
    {
        var pageCount = (FrameCount + PageFrames - 1) / PageFrames;
        // With 3 pages, a loop from page 2 checks 2, 0, 1 and 2 again; without a loop, only 2.
        // Pages found count as used, which keeps them from being given up first.
        for (var index = from.Page; index < from.Page + PagesAhead && pageCount > 0 && (from.Loop || index < pageCount); index++)
        {
            if (Use(index % pageCount) is null)
                return index % pageCount;
        }
        return null;
    }

    private bool TryCopy(long index, int offset, Span<Vector2> frames)
    {
        lock (_paging)
        {
            if (Use(index) is not { } page)
                return false;
            // Copied under the lock, since the array of a page that is given up is cleared and
            // filled again.
            page.AsSpan(offset, frames.Length).CopyTo(frames);
            return true;
        }
    }

    private Vector2[]? Use(long index)
    {
        for (var i = _pagesByLastUse.Count - 1; i >= 0; i--)
        {
            var page = _pagesByLastUse[i];
            if (page.Index != index)
                continue;
            _pagesByLastUse.RemoveAt(i);
            _pagesByLastUse.Add(page);
            return page.Frames;
        }
        return null;
    }

    private bool Decode(long index)
    {
        lock (_decoding)
        {
            if (_released)
                return false;

            // The page leaves the list before its array is overwritten, so no reader can find it
            // half decoded.
            var frames = TakeOldestIfFull() ?? new Vector2[PageFrames];
            // A reused array holds old sound, which would otherwise be heard after the clip's end
            // or where decoding fails.
            Array.Clear(frames);
            try
            {
                decoder.Read(index * PageFrames, frames.AsSpan(0, (int)Math.Min(PageFrames, FrameCount - index * PageFrames)));
            }
            catch (Exception exception)
            {
                if (!_failureLogged)
                    Log.Error($"A damaged part of a sound is left silent: {exception.Message}");
                // The page is still added after a failure, so it plays as far as it was filled and
                // is not decoded again while cached.
                _failureLogged = true;
            }

            lock (_paging)
                _pagesByLastUse.Add(new Page(index, frames));
            return true;
        }
    }

    private Vector2[]? TakeOldestIfFull()
    {
        lock (_paging)
        {
            if (_pagesByLastUse.Count < PageLimit)
                return null;
            var oldest = _pagesByLastUse[0];
            _pagesByLastUse.RemoveAt(0);
            return oldest.Frames;
        }
    }

    private readonly record struct Page(long Index, Vector2[] Frames);
}
