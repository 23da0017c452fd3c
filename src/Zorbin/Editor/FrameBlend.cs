namespace Zorbin.Editor;

internal static class FrameBlend
{
    /// <summary>Seconds between two frames of a blend.</summary>
    public const float Step = 0.01f;

    /// <summary>
    /// The frames that lead from one frame towards another, without either end. Events are paired by their place in the frame.
    /// </summary>
    /// <exception cref="ArgumentException">The second frame has fewer events or floats than the first.</exception>
    public static List<ZorbinFrameData> Between(ZorbinFrameData from, ZorbinFrameData to, float time, float duration)
    {
        var steps = (int)(duration / Step);
        if (steps > 1 && to.Events.Count < from.Events.Count)
            throw new ArgumentException("The frames of a blend do not match.");

        List<ZorbinFrameData> frames = [];
        for (var i = 1; i < steps; i++)
        {
            var events = from.Events.Zip(to.Events, (start, end) => Blend(start, end, i, steps));
            frames.Add(new ZorbinFrameData { Time = time + (i - 1) * Step, Events = [.. events] });
        }
        return frames;
    }

    private static ZorbinEventData Blend(ZorbinEventData from, ZorbinEventData to, int step, int steps)
    {
        var (start, end) = (from.FloatValues ?? [], to.FloatValues ?? []);
        if (end.Length < start.Length)
            throw new ArgumentException("The events of a blend do not match.");

        return new ZorbinEventData
        {
            ObjectId = from.ObjectId,
            Label = from.Label,
            Type = from.Type,
            StrData = from.StrData,
            FloatValues = [.. start.Zip(end, (p, q) => p + (q - p) * step / steps)],
        };
    }
}
