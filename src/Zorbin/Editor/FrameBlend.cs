namespace Zorbin.Editor;

internal static class FrameBlend
{
    /// <summary>Seconds between two frames of a blend.</summary>
    public const float Step = 0.01f;

    /// <summary>
    /// The frames that lead from one frame towards another, without either end. An event blends towards the event of the
    /// same object and part in the other frame; one that has no such partner is carried as it is.
    /// </summary>
    /// <exception cref="ArgumentException">An event of the second frame has fewer floats than its partner.</exception>
    public static List<ZorbinFrameData> Between(ZorbinFrameData from, ZorbinFrameData to, float time, float duration)
    {
        var steps = (int)(duration / Step);
        var partners = Partners(from, to);
        List<ZorbinFrameData> frames = [];
        for (var i = 1; i < steps; i++)
        {
            var events = from.Events.Select((start, k) => Blend(start, partners[k], i, steps));
            frames.Add(new ZorbinFrameData { Time = time + (i - 1) * Step, Events = [.. events] });
        }
        return frames;
    }

    /// <summary>For each event of the first frame, the same object's same part in the second, taken in order.</summary>
    private static ZorbinEventData?[] Partners(ZorbinFrameData from, ZorbinFrameData to)
    {
        var waiting = to.Events.GroupBy(Key).ToDictionary(group => group.Key, group => new Queue<ZorbinEventData>(group));
        return [.. from.Events.Select(data => waiting.GetValueOrDefault(Key(data))?.TryDequeue(out var partner) == true
            ? partner : null)];
    }

    // A child or a bone is told apart from its siblings by its label and its words.
    private static (int, ObjType, string, string) Key(ZorbinEventData data) =>
        (data.ObjectId, data.Type, data.Label ?? "", string.Join('\n', data.StrData ?? []));

    private static ZorbinEventData Blend(ZorbinEventData from, ZorbinEventData? to, int step, int steps)
    {
        var start = from.FloatValues ?? [];
        var end = to is null ? start : to.FloatValues ?? [];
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
