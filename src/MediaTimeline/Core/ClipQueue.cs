using System.Diagnostics.CodeAnalysis;

namespace MediaTimeline.Core;

/// <summary>
/// Clips in the order of one of their times, and the next that the clock will reach. Equal times keep the file's order.
/// </summary>
internal sealed class ClipQueue(IEnumerable<MediaClipData> clips, Func<MediaClipData, float> timeOf)
{
    private readonly MediaClipData[] _clips = [.. clips.Where(clip => !float.IsNaN(timeOf(clip))).OrderBy(timeOf)];
    private int _next;

    public bool TryTakeDue(float time, [NotNullWhen(true)] out MediaClipData? clip)
    {
        clip = _next < _clips.Length && time >= timeOf(_clips[_next]) ? _clips[_next++] : null;
        return clip is not null;
    }

    /// <summary>A clip at exactly that time counts as passed.</summary>
    public void MoveTo(float time) => _next = _clips.TakeWhile(clip => timeOf(clip) <= time).Count();
}
