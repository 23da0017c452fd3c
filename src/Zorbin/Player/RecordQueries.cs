namespace Zorbin;

/// <summary>Excerpts of a recording in memory. They share its object table and its events.</summary>
internal static class RecordQueries
{
    /// <summary>The frames strictly between two times, moved so that the first of the times becomes 0.</summary>
    public static ZorbinRecordData Between(this ZorbinRecordData data, float startTime, float endTime) => data.With(
        from frame in data.Frames
        where frame.Time > startTime && frame.Time < endTime
        select new ZorbinFrameData { Time = frame.Time - startTime, Events = frame.Events });

    /// <summary>Of each frame, the first event of one object.</summary>
    public static ZorbinRecordData OfObject(this ZorbinRecordData data, int objectId) => data.With(
        from frame in data.Frames
        from first in frame.Events.Where(item => item.ObjectId == objectId).Take(1)
        select new ZorbinFrameData { Time = frame.Time, Events = [first] });

    /// <summary>A frame with events of its own, equal to its events.</summary>
    public static ZorbinFrameData Copy(this ZorbinFrameData frame) => new()
    {
        Time = frame.Time,
        Displayed = frame.Displayed,
        Events = frame.Events.ConvertAll(data => new ZorbinEventData
        {
            Label = data.Label,
            ObjectId = data.ObjectId,
            Type = data.Type,
            FloatValues = data.FloatValues?.ToArray(),
            StrData = data.StrData?.ToArray(),
        }),
    };

    private static ZorbinRecordData With(this ZorbinRecordData data, IEnumerable<ZorbinFrameData> frames) =>
        new() { Platform = data.Platform, ObjectDataes = data.ObjectDataes, Frames = [.. frames] };
}
