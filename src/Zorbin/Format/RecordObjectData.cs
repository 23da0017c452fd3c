using System.Text;

namespace Zorbin;

/// <summary>One entry of a recording's object table.</summary>
public sealed class RecordObjectData : IDisposable
{
    private static readonly char[] Separators = [',', '\n', '\r'];

    /// <summary>The object's id: its position in the table.</summary>
    public int ObjectId;

    /// <summary>The recorded object's name; the player makes the object by it.</summary>
    public string ObjectName = "";

    /// <summary>A line for each child: the object's id, the child's name and its tree path, joined by commas.</summary>
    public string ChildrenString = "";

    /// <summary>The kind of the object.</summary>
    public ObjType Type;

    /// <summary>Nothing in the table is escaped, so a name can hold neither a comma nor a line break.</summary>
    public static bool IsValidName(string name) => !name.AsSpan().ContainsAny(Separators);

    /// <exception cref="InvalidDataException">The name would break the record.</exception>
    public byte[] ToByte()
    {
        if (!IsValidName(ObjectName))
            throw new InvalidDataException($"The object name \"{ObjectName}\" holds a comma or a line break.");

        var text = Encoding.UTF8.GetBytes($"{NumberText.Of(ObjectId)},{ObjectName},{NumberText.Of((int)Type)}\n{ChildrenString}");
        var record = new byte[sizeof(int) + text.Length];
        var fields = new FieldWriter(record);
        fields.Int32(text.Length);
        fields.Bytes(text);
        return record;
    }

    /// <summary>Reads a record written by <see cref="ToByte"/>; the rest of the stream bounds it.</summary>
    public RecordObjectData FromByte(BinaryReader reader) => Read(reader, reader.BaseStream.Length);

    /// <summary>An entry holds nothing to release.</summary>
    public void Dispose()
    {
    }

    internal static string ToValidName(string name) => string.Join('_', name.Split(Separators));

    /// <param name="limit">The stream position that the record must not reach beyond.</param>
    internal RecordObjectData Read(BinaryReader reader, long limit)
    {
        var length = reader.ReadInt32();
        if (length < 0)
            throw new InvalidDataException("Object Name too long");
        if (length > limit - reader.BaseStream.Position)
            throw FieldReader.EndsEarly();

        var lines = Encoding.UTF8.GetString(reader.ReadBytes(length)).Split('\n', 2);
        if (lines[0].Split(',') is not [var id, var name, var kind, ..]
            || !NumberText.TryParse(id, out ObjectId) || !NumberText.TryParse(kind, out int type))
        {
            throw new InvalidDataException("The recording's object table is malformed.");
        }

        (ObjectName, Type, ChildrenString) = (name, (ObjType)type, lines.ElementAtOrDefault(1) ?? "");
        return this;
    }
}
