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
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(KeyFolder));

        Host.Restart();
        Directory.Delete(KeyFolder, recursive: true);
        Assert.Equal("", Engine.Credentials.Get("TOKEN"));
        Assert.Single(Host.Log.Warnings);
    }
}
