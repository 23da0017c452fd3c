using System.Collections.Concurrent;
using Qorvane.Logging;
using Qorvane.Storage;

namespace Qorvane.Tests.Storage;

public sealed class CredentialStoreTests : EngineTest
{
    private string KeyFolder => Host.DataFolder + ".keys";

    [Fact]
    public void A_secret_survives_a_restart_and_is_worthless_without_its_owners_key_ring()
    {
        Engine.Credentials.Set("TOKEN", "hunter2");
        Engine.Credentials.Save();
        Host.Restart();

        Assert.Equal(("hunter2", ""), (Engine.Credentials.Get("TOKEN"), Engine.Credentials.Get("OTHER")));
        Assert.DoesNotContain("hunter2", File.ReadAllText(Path.Combine(Host.DataFolder, CredentialStore.FileName)));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
                File.GetUnixFileMode(KeyFolder));

        Host.Restart();
        Directory.Delete(KeyFolder, recursive: true);
        Assert.Equal("", Engine.Credentials.Get("TOKEN"));
        Assert.Single(Host.Log.Warnings);
    }

    [Fact]
    public void A_file_in_the_key_rings_place_is_set_aside_and_deleting_the_last_secret_writes_nothing()
    {
        SafeFile.WriteText(KeyFolder, "in the folder's way");
        Engine.Credentials.Set("TOKEN", "hunter2");
        Engine.Credentials.Save();
        Assert.Equal("hunter2", Engine.Credentials.Get("TOKEN"));
        Assert.Empty(Host.Log.Errors);
        Assert.Equal("in the folder's way", File.ReadAllText(Assert.Single(Directory.GetFiles(
            Path.GetDirectoryName(KeyFolder)!, "*.keys.damaged-*"))));

        Engine.Credentials.Delete("TOKEN");
        Engine.Credentials.Save();
        Assert.Empty(Directory.GetFiles(Host.DataFolder));
    }

    [Fact]
    public void Where_no_key_ring_can_be_made_one_line_says_so_and_nothing_is_said_to_be_set_aside()
    {
        // The ring lies beside the data folder, under a name one longer than a file name may be.
        using var root = new TemporaryFolder();
        var log = new ConcurrentQueue<LogEntry>();
        using var engine = new Engine(root[new string('d', 255 - ".keys".Length + 1)]);
        engine.Log.MessageLogged += log.Enqueue;

        foreach (var secret in new[] { "hunter2", "hunter3" })
        {
            engine.Credentials.Set("TOKEN", secret);
            engine.Credentials.Save();
        }

        Assert.Equal("", engine.Credentials.Get("TOKEN"));
        var line = Assert.Single(log, static entry => entry.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("No key ring can be made", line.Message, StringComparison.Ordinal);
    }
}
