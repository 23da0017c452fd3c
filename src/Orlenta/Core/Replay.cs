using MediaTimeline.Core;

namespace Orlenta.Core;

internal static class Replay
{
    /// <summary>What a play button does. A timeline that has run out would only stop again, so it starts over.</summary>
    public static void PlayOrReplay(this MediaTimelineManager timeline)
    {
        if (timeline.CurrentTime >= timeline.Duration)
            timeline.Seek(0f);
        timeline.Play();
    }
}
