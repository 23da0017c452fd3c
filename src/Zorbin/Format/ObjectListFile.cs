using System.Text;
using Qorvane.Storage;

namespace Zorbin;

/// <summary>The object table as a side file for people to read.</summary>
internal static class ObjectListFile
{
    public static void Write(string path, IEnumerable<RecordObjectData> table)
    {
        var text = new StringBuilder();
        foreach (var entry in table)
        {
            text.AppendJoin(',', NumberText.Of(entry.ObjectId), entry.ObjectName, entry.Type).Append('\n');
            text.Append(entry.ChildrenString).Append('\n');
        }
        SafeFile.WriteText(path, text.ToString());
    }

    /// <summary>
    /// The entries without their children, whose lines repeat their object's id. The file may come with a recording from
    /// anywhere, so it is read only when it is an ordinary file within the limit of a list.
    /// </summary>
    public static IEnumerable<RecordObjectData> Read(string path)
    {
        HashSet<int> ids = [];
        var lines = OrdinaryFile.ReadAllText(path).Split('\n').Select(static line => line.TrimEnd('\r'));
        foreach (var fields in lines.Where(line => line.Length > 0).Select(line => line.Split(',')))
        {
            if (fields.Length < 3 || !NumberText.TryParse(fields[0], out int id))
                throw MalformedLine(fields);
            if (!ids.Add(id))
                continue;
            if (!Enum.TryParse(fields[2], out ObjType type))
                throw MalformedLine(fields);
            yield return new RecordObjectData { ObjectId = id, ObjectName = fields[1], Type = type };
        }
    }

    private static InvalidDataException MalformedLine(string[] fields) => new($"\"{string.Join(',', fields)}\" is no object.");
}
