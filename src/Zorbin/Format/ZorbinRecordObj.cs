using System.Text;
using Qorvane.Scenes;

namespace Zorbin;

/// <summary>Ties a live object to its id, while it is recorded and while it is played.</summary>
public sealed class ZorbinRecordObj
{
    /// <summary>The object's id: its position in the recording's object table.</summary>
    public int Id { get; set; }

    /// <summary>The live object.</summary>
    public required Transform Obj;

    /// <summary>The recorded parts below the object, in the order their events come.</summary>
    public List<ZorbinRecordChild> Children { get; set; } = [];

    /// <summary>The kind the object is recorded or played as.</summary>
    public ObjType Type;

    internal string Name => Obj.SceneObject.Name;

    /// <summary>A count of all entries and children, then each entry's dump followed by those of its children.</summary>
    public static byte[] ToByte(List<ZorbinRecordObj> entries)
    {
        var dumps = entries.SelectMany(entry => entry.Children.Select(child => child.ToByte()).Prepend(entry.ToByte())).ToList();
        var count = new byte[sizeof(int)];
        new FieldWriter(count).Int32(dumps.Count);
        return [.. count, .. dumps.SelectMany(dump => dump)];
    }

    /// <summary>A compact dump, every field one byte wide. The recording file does not use it.</summary>
    /// <exception cref="OverflowException">A value does not fit into a byte.</exception>
    public byte[] ToByte() => Dump(Id, Obj, [(int)Type]);

    // Children are not checked when they are registered, and an object can be renamed afterwards. Neither may cost the save.
    internal RecordObjectData ToTableEntry() => new()
    {
        ObjectId = Id,
        ObjectName = RecordObjectData.ToValidName(Name),
        Type = Type,
        ChildrenString = string.Concat(Children.Select(child =>
            $"{NumberText.Of(Id)},{RecordObjectData.ToValidName(child.Obj.SceneObject.Name)},{child.TreeLevel}\n")),
    };

    internal static byte[] Dump(int id, Transform obj, int[] tail)
    {
        var name = Encoding.UTF8.GetBytes(obj.SceneObject.Name);
        var dump = new byte[3 + name.Length + tail.Length];
        var fields = new FieldWriter(dump);
        fields.Byte(dump.Length);
        fields.Byte(id);
        fields.Byte(name.Length);
        fields.Bytes(name);
        foreach (var value in tail)
            fields.Byte(value);
        return dump;
    }
}
