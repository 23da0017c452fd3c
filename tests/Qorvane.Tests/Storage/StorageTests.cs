/*
 * Checks the file helpers beneath the stores: which names may become part of a path, that writes
 * replace a file whole, which leftovers are cleaned up, and which kinds of file are read at all.
 * The preferences tests then go through an engine restart to see the same care at start-up. Each
 * test works in the data folder of its own host.
 */
using Qorvane.Storage;

namespace Qorvane.Tests.Storage;

public sealed class StorageTests : EngineTest
{
    /// <summary>
    /// The answers are the same on every system, so Windows rules hold everywhere: a backslash
    /// separates, "C:b" names a drive, and a trailing space is dropped, which turns ".. " into the
    /// parent folder. Leading dots are fine when more follows.
    /// </summary>
    [Theory]
    [InlineData("講義 1 (final).v2", true)]
    [InlineData("..hidden", true)]
    [InlineData("", false)]
    [InlineData(".", false)]
    [InlineData("..", false)]
    [InlineData(".. ", false)]
    [InlineData("a/b", false)]
    [InlineData("..\\b", false)]
    [InlineData("C:b", false)]
    [InlineData("a\0b", false)]
    public void A_name_is_safe_only_when_it_stays_inside_its_folder(string name, bool safe) =>
        Assert.Equal(safe, PathPart.IsSafe(name));

    [Fact]
    public void A_write_that_fails_leaves_the_old_file_and_nothing_else()
    {
        var path = Path.Combine(Host.DataFolder, "new", "store.json");
        SafeFile.WriteText(path, "old");

        Assert.Throws<IOException>(() => SafeFile.Write(path, stream =>
        {
            // Something is written before the failure, so there is a partial file to clean up. The
            // exception itself must still reach the caller.
            stream.WriteByte(1);
            throw new IOException("No space left");
        }));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void Only_old_temporary_files_count_as_leftovers()
    {
        var path = Path.Combine(Host.DataFolder, "lecture", "1.zbn");
        var folder = Path.GetDirectoryName(path)!;
        var leftover = "";
        // During the callback the temporary file is the only one in the folder, since the target
        // does not exist yet. This learns its real name, which is used again below to plant a
        // leftover.
        SafeFile.Write(path, _ => leftover = Assert.Single(Directory.GetFiles(folder)));
        File.WriteAllText(leftover, "half a recording");
        File.WriteAllText(path + ".tmp", "not ours");
        // All files are made an hour old, so age alone cannot be the reason for deletion: the
        // recording and the foreign ".tmp" must stay.
        foreach (var file in Directory.GetFiles(folder))
            File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddHours(-1));

        // The cleanup runs in the middle of another write, whose temporary file is new. If it were
        // deleted, "1.zbn.json" could not appear.
        SafeFile.Write(path + ".json", _ => SafeFile.DeleteLeftovers(Host.DataFolder));

        Assert.Equal(["1.zbn", "1.zbn.json", "1.zbn.tmp"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Preferences_survive_a_restart_and_a_corrupt_file_is_kept_aside()
    {
        Engine.Preferences.SetFloat("SPEED", 1.25f);
        // Nothing saves explicitly, so the shutdown has to write the preferences.
        Host.Restart();
        Assert.Equal(1.25f, Engine.Preferences.GetFloat("SPEED"));

        var path = Path.Combine(Host.DataFolder, Preferences.FileName);
        File.WriteAllText(path, "{ broken");
        // Nothing was set since the last start, so the shutdown must leave the broken text alone
        // for the new engine to find and move to ".bad".
        Host.Restart();

        Assert.Equal(1f, Engine.Preferences.GetFloat("SPEED", 1f));
        Assert.Single(Host.Log.Warnings);
        Assert.Equal("{ broken", File.ReadAllText(path + ".bad"));
    }

    [Theory]
    [InlineData("file", true, null)]
    [InlineData("large file", true, typeof(IOException))]
    [InlineData("named pipe", false, typeof(IOException))]
    [InlineData("/dev/zero", false, typeof(IOException))]
    [InlineData("/dev/null", true, null)]
    [InlineData("folder", false, typeof(FileNotFoundException))]
    [InlineData("nothing", false, typeof(FileNotFoundException))]
    public void Only_ordinary_files_are_read_and_only_up_to_their_limit(string kind, bool isOrdinary, Type? refusal)
    {
        var path = Path.Combine(Host.DataFolder, "store.json");
        switch (kind)
        {
            case "file" or "large file":
                // The limit of 6 counts bytes: the byte order mark takes 3 and "[1]" another 3, so
                // the file just fits, and the mark is not part of the result. The large one has 9
                // bytes.
                SafeFile.WriteText(path, kind == "file" ? "\uFEFF[1]" : "[1, 2, 3]");
                break;
            case "named pipe":
                NamedPipe.Make(path);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            // The two device paths are used as they stand; "nothing" matches no case and leaves a
            // path where no file exists.
            case not "nothing":
                path = kind;
                break;
        }

        // Record also catches a failed comparison, which then shows up below as an unexpected
        // exception type. The empty string is what "/dev/null" must give.
        var read = Record.Exception(() => Assert.Equal(kind == "file" ? "[1]" : "", OrdinaryFile.ReadAllText(path, limit: 6)));

        Assert.Equal(refusal, read?.GetType());
        // Independent of the limit: the large file exists as an ordinary one even though reading
        // it is refused.
        Assert.Equal(isOrdinary, OrdinaryFile.Exists(path));
    }

    [Fact]
    public void A_named_pipe_in_place_of_the_preferences_does_not_hold_up_the_start()
    {
        // Opening a pipe for reading normally waits for a writer, and none ever comes here, so a
        // plain read would hang the restart.
        NamedPipe.Make(Path.Combine(Host.DataFolder, Preferences.FileName));
        Host.Restart();

        Assert.Equal(1f, Engine.Preferences.GetFloat("SPEED", 1f));
        Assert.Single(Host.Log.Warnings);
    }
}
