/*
 * Builds recordings in memory and moves them to and from disk, so that tests can state their input
 * and expected output briefly. Event is the base of Mark, Voice and Pose; Frame and Recording
 * assemble the results, and Save and Saved go through the real file.
 */
namespace Zorbin.Tests;

/// <summary>Short ways to write recordings down.</summary>
internal static class Records
{
    public static ZorbinEventData Event(ObjType type, int id, string label, string[]? texts = null, float[]? values = null) =>
        new() { Type = type, ObjectId = id, Label = label, StrData = texts, FloatValues = values };

    /// <summary>
    /// The id -1 ties the event to no object.
    /// </summary>
    public static ZorbinEventData Mark(string label) => Event(ObjType.Other, -1, label);

    public static ZorbinEventData Voice(int id = -1) => Event(ObjType.AudioObject, id, "MicSound", ["AudioObjectSet"]);

    /// <summary>Unrotated, at x locally and at 10 + x in the world.</summary>
    public static ZorbinEventData Pose(ObjType type, int id, float x, params string[] texts)
    {
        // Each half is a position, an unturned quaternion and a scale of one, ten numbers in all.
        // For x = 2 the local half starts with 2 and the world half with 12. The total of 20 is
        // what OneOffs goes by to leave poses out.
        float[] rest = [0, 0, 0, 0, 0, 1, 1, 1, 1];
        return Event(type, id, "Thing", texts.Length == 0 ? null : texts, [x, .. rest, 10 + x, .. rest]);
    }

    public static ZorbinFrameData Frame(float time, params ZorbinEventData[] events) =>
        new() { Time = time, Events = [.. events] };

    public static RecordObjectData Entry(int id, string name, ObjType type, string children = "") =>
        new() { ObjectId = id, ObjectName = name, Type = type, ChildrenString = children };

    public static ZorbinRecordData Recording(IEnumerable<ZorbinFrameData> frames, params RecordObjectData[] table) =>
        new() { Frames = [.. frames], ObjectDataes = [.. table] };

    /// <summary>Evenly spaced frames, each with a scene event that is labelled with its index.</summary>
    public static ZorbinRecordData Counting(int frames, float spacing = 0.1f, params RecordObjectData[] table) =>
        Recording(Enumerable.Range(0, frames).Select(k => Frame(k * spacing, Mark($"{k}"))), table);

    public static ZorbinRecordData Decode(byte[] file) =>
        new ZorbinRecordData().FromByte(new BinaryReader(new MemoryStream(file)));

    public static ZorbinRecordData Saved(string name) => Decode(File.ReadAllBytes(ZorbinFilePathHelper.ZBNFileData(name)));

    /// <returns>The name.</returns>
    public static string Save(ZorbinRecordData recording, string name = "Talk")
    {
        // Saved as full data, so the frames are not thinned out.
        ZorbinateScript.SaveRecord(recording, ZorbinateScript.Reduce.FullData, name);
        return name;
    }
}
