/*
 * Builds the events of a recording from registry entries, ids and plain values, and keeps no
 * state. Each event goes through Make; those that carry a pose go through Pose, which adds the
 * transform. The first text usually tells which kind of event it is and the later ones are its
 * arguments. Ids are read when an event is built, so one queued before the start is renumbered by
 * the registry.
 */
using Qorvane.Avatars;
using Qorvane.Scenes;

namespace Zorbin;

/// <summary>Makes the events that the recorder writes; docs/recording-format.md lists them.</summary>
internal static class RecordedEvents
{
    /// <summary>
    /// The root's pose has no texts, which tells it from a child's. The third child of the root's
    /// first child gets its sibling index 2 and the tree level "0,2".
    /// </summary>
    public static ZorbinEventData[] Model(ZorbinRecordObj entry) =>
    [
        Pose(entry, entry.Obj, null),
        .. LivingChildren(entry).Select(child => Pose(entry, child.Obj, [NumberText.Of(child.Id), child.TreeLevel])),
    ];

    public static ZorbinEventData[] Avatar(ZorbinRecordObj entry)
    {
        List<ZorbinEventData> events = [Pose(entry, entry.Obj, [EventWords.Default])];
        if (entry.Obj.SceneObject.Get<Humanoid>() is not { } rig)
        {
            foreach (var child in LivingChildren(entry))
                events.Add(Pose(entry, child.Obj, [EventWords.Default, NumberText.Of(child.Id), child.TreeLevel]));
            return [.. events];
        }

        // The loop number goes into the event, so a missing bone leaves a gap and the later bones
        // keep their numbers.
        for (var number = 0; number < Humanoid.BoneCount; number++)
        {
            if (rig.GetBone((HumanoidBone)number) is { } bone && bone.IsAlive())
                events.Add(Pose(entry, bone, [EventWords.Bone, NumberText.Of(number)]));
        }
        return [.. events];
    }

    public static ZorbinEventData AudioPosition(ZorbinRecordObj entry) =>
        Pose(entry, entry.Obj, [nameof(AudioCommand.PositionSet)]);

    public static ZorbinEventData NestedPosition(ZorbinRecordObj entry) =>
        Pose(entry, entry.Obj, [NumberText.Of((int)ZorbinCommand.PositionSet)]);

    public static ZorbinEventData NestedCommand(int id, string name, ZorbinCommand command, string fileName) =>
        Make(ObjType.Zorbin, id, name, [NumberText.Of((int)command), fileName]);

    /// <summary>
    /// The clock travels as text between the command number and the file name, not in the float
    /// values.
    /// </summary>
    public static ZorbinEventData NestedTime(int id, string label, float time, string fileName) =>
        Make(ObjType.Zorbin, id, label, [NumberText.Of((int)ZorbinCommand.TimeSet), NumberText.Of(time), fileName]);

    public static ZorbinEventData Placement(ZorbinRecordObj entry)
    {
        var (position, angles) = (entry.Obj.Position, entry.Obj.EulerAngles);
        float[] values = [position.X, position.Y, position.Z, angles.X, angles.Y, angles.Z];
        return Make(ObjType.StaticObject, entry.Id, entry.Name, [EventWords.SetStaticObject], values);
    }

    /// <summary>
    /// The label is the sound track's, built from recording name, id and object name, where
    /// SoundEnd has the bare object name.
    /// </summary>
    public static ZorbinEventData SoundStart(ZorbinRecordObj entry, string fileName, float time)
    {
        var label = ZorbinFilePathHelper.SoundTrackLabel(fileName, entry.Id, entry.Name);
        return Make(ObjType.AudioObject, entry.Id, label, [nameof(AudioCommand.StartSound)], [time]);
    }

    public static ZorbinEventData SoundEnd(ZorbinRecordObj entry) =>
        Make(ObjType.AudioObject, entry.Id, entry.Name, [nameof(AudioCommand.EndSound)]);

    public static ZorbinEventData MicrophoneStart(int positionId) =>
        Make(ObjType.AudioObject, positionId, EventWords.MicSound, [nameof(AudioCommand.AudioObjectSet)]);

    public static ZorbinEventData Make(ObjType type, int id, string label, string[]? texts, float[]? values = null) =>
        new() { Type = type, ObjectId = id, Label = label, StrData = texts, FloatValues = values };

    /// <summary>
    /// Skipping a destroyed child shifts nothing, as the others keep their stored index and tree
    /// level.
    /// </summary>
    private static IEnumerable<ZorbinRecordChild> LivingChildren(ZorbinRecordObj entry) =>
        entry.Children.Where(child => child.Obj.IsAlive());

    /// <summary>
    /// Id and kind come from the entry but the label from the posed transform, so a child or bone
    /// appears under its own name with its root's id.
    /// </summary>
    private static ZorbinEventData Pose(ZorbinRecordObj entry, Transform transform, string[]? texts)
    {
        var data = Make(entry.Type, entry.Id, transform.SceneObject.Name, texts);
        data.SetTransform(transform);
        return data;
    }
}
