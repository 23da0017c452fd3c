/*
 * Checks that credentials outlive a restart in encrypted form, that the key ring in a separate
 * folder is needed to read them, and what happens when that folder's place is taken. Values are
 * set in memory, and the tests call Save before they look at the disk or restart.
 */
using Qorvane.Storage;

namespace Qorvane.Tests.Storage;

public sealed class CredentialStoreTests : EngineTest
{
    /// <summary>
    /// Beside the data folder and not in it, so a copy of the data folder does not include the
    /// keys.
    /// </summary>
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

        // A new engine has not read the keys yet, so the Get below must do without them: it gives
        // an empty string and one warning, and does not throw.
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
        // The file in the way is renamed, not deleted, so its content can still be found under the
        // new name.
        Assert.Equal("in the folder's way", File.ReadAllText(Assert.Single(Directory.GetFiles(
            Path.GetDirectoryName(KeyFolder)!, "*.keys.damaged-*"))));

        Engine.Credentials.Delete("TOKEN");
        Engine.Credentials.Save();
        // Saving an empty store also removes the file that the earlier Save wrote.
        Assert.Empty(Directory.GetFiles(Host.DataFolder));
    }
}
