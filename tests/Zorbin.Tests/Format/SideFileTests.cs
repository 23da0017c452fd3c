/*
 * Checks the files written next to a recording, namely the object list and the JSON copy, and the
 * byte dump of the recorder's registry. Lists are written by the recorder's static methods and
 * read back through the player, which answers an unreadable one with an empty list and one logged
 * error.
 */
using Qorvane.Scenes;

namespace Zorbin.Tests.Format;

public sealed class SideFileTests : PlayerTest
{
    [Fact]
    public void The_object_list_is_written_with_its_children_and_read_back_without_them()
    {
        // The children string goes into the file unchanged, followed by a blank line. Reading
        // skips those rows, so the entry expected back has no children.
        var desk = Entry(0, "Desk", ObjType.Model, "0,Leg,0\n0,Top,1\n");
        ZorbinateScript.SaveObjectToCSV(Recording([], desk, Entry(1, "Bell", ObjType.AudioObject)), "Talk");

        Assert.StartsWith("0,Desk,Model\n0,Leg,0\n0,Top,1\n\n1,Bell,AudioObject\n",
            File.ReadAllText(ZorbinFilePathHelper.ObjectListPath("Talk")));
        Assert.Equivalent(new[] { Entry(0, "Desk", ObjType.Model), Entry(1, "Bell", ObjType.AudioObject) },
            Player.ObjectLoad("Talk"), strict: true);
        Assert.Empty(Player.ObjectLoad("Missing"));
        Assert.Contains(":Object Data Load Filed.", Assert.Single(Host.Log.Errors));
    }

    [Fact]
    public void An_object_list_that_is_a_named_pipe_is_refused_at_once()
    {
        var path = ZorbinFilePathHelper.ObjectListPath("Talk");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Opening a pipe that has no writer would block, so a regression here shows up as a
        // hanging test.
        NamedPipe.Make(path);

        Assert.Empty(Player.ObjectLoad("Talk"));
        Assert.Contains(":Object Data Load Filed.", Assert.Single(Host.Log.Errors));
    }

    [Fact]
    public void The_json_copy_has_the_records_fields_in_order_and_no_nulls()
    {
        ZorbinateScript.SaveRecordAsJson(Recording([Frame(0.5f, Mark("話"))], Entry(0, "Desk", ObjType.Model)), "Talk");
        // The label stays unescaped, and lists that were not set appear as empty arrays.
        Assert.Equal(
            """{"Platform":4,"Frames":[{"Displayed":false,"Events":["""
            + """{"Label":"話","ObjectId":-1,"Type":0,"FloatValues":[],"StrData":[]}"""
            + """],"Time":0.5}],"ObjectDataes":[{"ObjectId":0,"ObjectName":"Desk","ChildrenString":"","Type":1}]}""",
            File.ReadAllText(ZorbinFilePathHelper.ObjectTransformPath("Talk")));
    }

    [Fact]
    public void A_registry_dump_counts_entries_and_children()
    {
        var root = new SceneObject("A");
        _ = new SceneObject("C", new SceneObject("B", root));
        var entry = new ZorbinRecordObj { Id = 7, Obj = root.Transform, Type = ObjType.Model };
        entry.Children = ZorbinateScript.MakeChildrenTree(root.Transform);

        // The leading 3 counts the entry and its two descendants. 65, 66 and 67 are the letters A,
        // B and C; C lies one level deeper than B, so its record is one byte longer.
        Assert.Equal([3, 0, 0, 0, 5, 7, 1, 65, 1, 6, 0, 1, 66, 1, 0, 7, 0, 1, 67, 2, 0, 0], ZorbinRecordObj.ToByte([entry]));
    }
}
