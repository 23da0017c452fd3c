/*
 * Builds recordings in memory for the tests: Take lays events on evenly timed frames, Cue and
 * Voice make the events, and With adds objects to a finished take.
 */
using Zorbin;

namespace Belmora.Tests.InLecture;

/// <summary>Short ways to write a lecture item's recording down.</summary>
internal static class Takes
{
    private const int FramesPerSecond = 10;

    public static ZorbinEventData Voice =>
        new() { Type = ObjType.AudioObject, ObjectId = -1, Label = "MicSound", StrData = ["AudioObjectSet"] };

    /// <summary>
    /// Without a number FloatValues stays null and is not an empty list, so a test can also send an
    /// event that lacks its number.
    /// </summary>
    public static ZorbinEventData Cue(string label, float? number = null, params string[] texts) =>
        new() { Type = ObjType.Other, ObjectId = -1, Label = label, FloatValues = number is { } n ? [n] : null, StrData = texts };

    /// <summary>
    /// Both ends are included: 16 s give 161 frames, from 0.0 to 16.0. An event goes to the nearest
    /// frame, 2 s to frame 20, and one beyond the last frame is dropped.
    /// </summary>
    public static ZorbinRecordData Take(float seconds, params (float Time, ZorbinEventData Event)[] events) => new()
    {
        Frames = [.. Enumerable.Range(0, (int)(seconds * FramesPerSecond) + 1).Select(frame => new ZorbinFrameData
        {
            Time = (float)frame / FramesPerSecond,
            Events = [.. events.Where(entry => MathF.Round(entry.Time * FramesPerSecond) == frame).Select(entry => entry.Event)],
        })],
    };

    /// <summary>Adds a model, or another kind of object, which the first frame shows at a place.</summary>
    public static ZorbinRecordData With(
        this ZorbinRecordData take, string model, Vector3 place = default, ObjType type = ObjType.Model)
    {
        // Ids follow the order of the calls, from 0, so the first With of a take makes object 0.
        var id = take.ObjectDataes.Count;
        // The place, then a rotation of none as 0, 0, 0, 1, then a scale of 1 on each axis; the
        // event carries these ten numbers twice.
        float[] pose = [place.X, place.Y, place.Z, 0, 0, 0, 1, 1, 1, 1];
        take.ObjectDataes.Add(new RecordObjectData { ObjectId = id, ObjectName = model, Type = type });
        take.Frames[0].Events.Add(new ZorbinEventData
        {
            Type = type,
            ObjectId = id,
            Label = model,
            StrData = type == ObjType.Avatar ? ["Default"] : null,
            FloatValues = [.. pose, .. pose],
        });
        // The take itself is changed and handed back, so that calls can be chained.
        return take;
    }
}
