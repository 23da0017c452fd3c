/*
 * Checks how the object table of a recording becomes child objects of the player, and what stands
 * in when a source is missing, unreadable or refused. Each test first lays out its sources, as
 * registered resources, archives from WriteArchive or avatar files, then plays a short recording
 * whose entries name them. The results are read from Player.ViewObjs, through Made, and from the
 * host's log. Where a recording carries a mark, the mark shows that playback went on after the
 * failed build step.
 */
using Qorvane.Avatars;
using Qorvane.Models;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.Storage;
using Scenery.Figures;

namespace Zorbin.Tests.Player;

public sealed class ObjectBuilderTests : PlayerTest
{
    [Fact]
    public void Every_entry_gets_an_inactive_child_from_the_best_source_there_is()
    {
        // Desk exists both as a registered resource and as an archive; the tag tells the two
        // apart, and finding it on the made object shows that the resource wins.
        Engine.Resources.Register("Models/Desk", () => new SceneObject("Template") { Tag = "packed" });
        WriteArchive("Desk");
        WriteArchive("robot-1_0");
        var figure = Figure.Template("Figure", FigureLook.Guest).Instantiate();
        SafeFile.WriteBytes(ZorbinFilePathHelper.ObjFilePath("teacher", ObjType.Avatar),
            VrmWriter.Write(figure, new VrmMeta("T", "A")));
        SafeFile.WriteText(ZorbinFilePathHelper.ObjFilePath("broken", ObjType.Avatar), "no avatar");
        // Entries 2 to 4 have a usable source: a resource, an archive and an avatar file. Entry 1
        // has a type without a model, entry 5 a file that is no avatar, and entry 6 a name that
        // climbs out of its folder to reach the same teacher avatar.
        RecordObjectData[] table =
        [
            Entry(0, "Screen", ObjType.Zorbin), Entry(1, "Odd", ObjType.ActiveSet), Entry(2, "Desk", ObjType.Model),
            Entry(3, "robot-1_0", ObjType.Model), Entry(4, "teacher", ObjType.Avatar), Entry(5, "broken", ObjType.Avatar),
            Entry(6, "../Avatar/teacher", ObjType.Avatar),
        ];
        Play(Counting(1, 0f, table));

        Assert.Equal(table.Select(entry => (entry.ObjectId, entry.Type)), Player.ViewObjs!.Select(made => (made.Id, made.Type)));
        Assert.Equal(table.Select(entry => entry.ObjectName), Player.Transform.Children.Select(child => child.SceneObject.Name));
        Assert.DoesNotContain(Player.Transform.Children, child => child.SceneObject.IsActive);
        Assert.Same(Player.Setting, Made(0).SceneObject.Get<ZorbinViewerScript>()!.Setting);
        Assert.Contains("Did not Load Model:Odd", Host.Log.Errors);
        Assert.Equal("packed", Made(2).SceneObject.Tag);
        Assert.NotNull(Made(3).FindChild("Part"));
        var avatars = Player.ViewObjs![4..].Select(made => made.Obj.SceneObject);
        // Only entry 4 becomes a humanoid; the unreadable file and the climbing name still get an
        // object, but no avatar.
        Assert.Equal([true, false, false], avatars.Select(avatar => avatar.Get<Humanoid>() is not null));
    }

    [Fact]
    public void A_model_that_is_nowhere_gets_a_small_cube_for_each_child()
    {
        // Each line holds an object id, a child's name and its index path: Leg is child 0, Foot is
        // child 0 of Leg, and Top is child 1. The line with id 7 belongs to no part of object 0
        // and must be left out.
        Play(Counting(1, 0f, Entry(0, "Desk", ObjType.Model, "0,Leg,0\n0,Foot,0,0\n0,Top,1\n7,Foreign,2\n")));

        var parts = Made(0).SceneObject.GetAllInChildren<MeshRenderer>();
        Assert.Equal(["Desk/Leg", "Leg/Foot", "Desk/Top"], parts.Select(part => $"{part.SceneObject.Parent}/{part.SceneObject}"));
        Near.Equal(new Vector3(0.1f), parts[0].Mesh!.Bounds.Size);
        Assert.Contains(Host.Log.Errors, line => line.StartsWith("Prefab Load Error:Desk\n", StringComparison.Ordinal));
    }

    [Fact]
    public void A_player_whose_log_is_switched_off_still_names_a_missing_file_and_a_copy_from_an_archive()
    {
        WriteArchive("Desk");
        Player.Setting.IsErrorWrite = false;
        Play(Counting(1, 0f, Entry(0, "Desk", ObjType.Model), Entry(1, "Chair", ObjType.Model)));

        Assert.NotNull(Made(0).FindChild("Part"));
        Assert.Equal(["Desk"], Host.Log.Infos);
        var chair = ZorbinFilePathHelper.ObjFilePath("Chair", ObjType.Model);
        // The whole list is compared, so with IsErrorWrite off the "Prefab Load Error" line of a
        // missing model must be absent, while the missing file is still named.
        Assert.Equal(["[ZorbinViewer] file not found: " + chair], Host.Log.Errors);
        Assert.Empty(Host.Log.Warnings);
    }

    [Fact]
    public void An_avatar_that_cannot_be_read_is_logged_with_its_file_and_cause_and_plays_as_a_placeholder()
    {
        var path = ZorbinFilePathHelper.ObjFilePath("teacher", ObjType.Avatar);
        var vrm = VrmWriter.Write(Figure.Template("Figure", FigureLook.Guest).Instantiate(), new VrmMeta("T", "A"));
        // Half of a valid file keeps a proper beginning, so reading starts and then runs out of
        // data.
        SafeFile.WriteBytes(path, vrm.AsMemory(0, vrm.Length / 2));
        var entry = Entry(0, "teacher", ObjType.Avatar, "0,Head,0\n");
        // The pose comes before the mark in the same frame, so the mark is reached only if posing
        // the placeholder does not break off the frame.
        Play(Recording([Frame(0f, Pose(ObjType.Avatar, 0, 1f), Mark("played"))], entry));

        Assert.Contains($"[ZorbinViewer] teacher: The model is cut short. ({path})", Host.Log.Warnings);
        Assert.Equal(["played"], Marks);
        Assert.Equal(["Head"], Made(0).SceneObject.GetAllInChildren<MeshRenderer>().Select(part => part.SceneObject.Name));
    }

    [Fact]
    public void The_hook_may_swap_an_archives_object_and_its_failure_leaves_only_a_placeholder()
    {
        WriteArchive("a");
        WriteArchive("b");
        SceneObject? refused = null;
        // The hook returns a replacement for entry 0 and throws for the other one, keeping that
        // object in refused on the way so that its destruction can be checked.
        Player.OnObjectInstantiatedEvent += (entry, root) => entry.ObjectId == 0
            ? new SceneObject("Other") { Tag = "swapped" }
            : throw new InvalidOperationException((refused = root).Name);
        Play(Counting(1, 0f, Entry(0, "a", ObjType.Model), Entry(1, "b", ObjType.Model)));

        // The replacement was called Other; it takes the entry's name and is placed under the
        // player.
        Assert.Equal(("a", "swapped", Player.Transform), (Made(0).SceneObject.Name, Made(0).SceneObject.Tag, Made(0).Parent));
        // The archive's object would have a Part child, so a count of zero shows the bare
        // placeholder.
        Assert.Equal(0, Made(1).ChildCount);
        Assert.False(refused is null || refused.IsAlive());
    }

    [Fact]
    public void An_archive_that_cannot_be_opened_ends_the_build_and_the_rest_plays()
    {
        SafeFile.WriteText(ZorbinFilePathHelper.ObjFilePath("broken", ObjType.Model), "no archive");
        Play(Recording(
            [Frame(0f, Pose(ObjType.Model, 2, 1f), Mark("played"))],
            Entry(0, "Bell", ObjType.AudioObject), Entry(1, "broken", ObjType.Model), Entry(2, "Desk", ObjType.Model)));

        // Bell comes before the broken archive and is the one object made; Desk comes after it and
        // is not. The pose for id 2 thus finds no object, and the mark still plays.
        Assert.Single(Player.ViewObjs!);
        Assert.Equal(["played"], Marks);
        Assert.StartsWith("Failed to load AssetBundle! The file is not a whole asset archive: ", Assert.Single(Host.Log.Errors));
    }

    [Fact]
    public void Only_the_objects_that_an_event_can_name_are_made()
    {
        // 1 << 15 is 32768, so ids 0 to 32767 are made and the last two of the 32770 entries are
        // not, though the loaded table keeps them.
        const int Nameable = 1 << 15;
        Play(Counting(1, 0f, [.. Enumerable.Range(0, Nameable + 2).Select(static id => Entry(id, "Bell", ObjType.AudioObject))]));

        Assert.True(Player.ViewStarted);
        Assert.Equal((Nameable, Nameable + 2), (Player.ViewObjs!.Count, Player.Objs!.ObjectDataes.Count));
        Assert.Contains(
            $"Talk: of the {Nameable + 2} objects only the first {Nameable} can be named, and are made.", Host.Log.Errors);
    }

    [Fact]
    public void Dispose_during_a_build_leaves_nothing_behind()
    {
        WriteArchive("robot");
        Player.Initialize(Save(Counting(1, 0f, Entry(0, "Bell", ObjType.AudioObject), Entry(1, "robot", ObjType.Model))));
        Host.StepUntil(() => Player.Initialized);
        Player.OnObjectInstantiatedEvent += (_, root) => root;
        var build = Player.ObjsMakeAsync("Talk");
        // Dispose comes right after the build starts, so the build has to finish against a
        // released player. The step after it gives destroyed objects a frame to leave the world.
        Player.Dispose();
        Host.StepUntil(() => build.IsCompleted);
        Host.Step();

        // Inactive objects are counted too, because made objects begin inactive and a leftover
        // would otherwise go unseen.
        Assert.Equal([Player.SceneObject], Engine.World.Objects(includeInactive: true));
    }

    private static void WriteArchive(string name)
    {
        var holder = new SceneObject(name);
        new SceneObject("Part", holder).Add(new MeshRenderer { Mesh = Primitives.Cube() });
        SafeFile.WriteBytes(ZorbinFilePathHelper.ObjFilePath(name, ObjType.Model),
            new AssetArchiveWriter().AddTemplate(name, holder).ToBytes());
        // The holder is only the model for the archive; left alive, it would count among the
        // world's objects.
        holder.Destroy();
    }
}
