/*
 * Checks that stored preferences are encrypted for one device and one salt, and that whatever
 * cannot be read yields the caller's default. Some tests write through SecurePlayerPrefs and read
 * after a restart; the others place a ready-made entry directly in the engine's preferences.
 */
using Orlenta.Utility;
using Qorvane;

namespace Orlenta.Tests.Data;

public sealed class SecurePlayerPrefsTests : EngineTest
{
    // Made with OpenSSL: "greeting" = "こんにちは" on the device "device-1".
    private const string Name = "GPawIAtv0yzk6FtshB9yJHlkGVuOHNfFLgRtxR5I93k=";
    private const string Value = "AAECAwQFBgcICQoLDA0OD2LozSidIYFmmSicn09lAyA=";

    [Fact]
    public void Values_survive_a_restart_and_are_never_stored_alike()
    {
        SecurePlayerPrefs.SetInt("count", -7);
        SecurePlayerPrefs.SetFloat("volume", 0.1f);
        SecurePlayerPrefs.SetString("word", "12x");
        SecurePlayerPrefs.SetString("gone", "soon");
        SecurePlayerPrefs.DeleteKey("gone");
        Host.Restart();

        Assert.Equal((-7, 0.1f), (SecurePlayerPrefs.GetInt("count"), SecurePlayerPrefs.GetFloat("volume")));
        // "12x" is no whole number, so the default 5 comes back and not 12. Neither this nor the
        // deleted key counts as a warning.
        Assert.Equal((5, "none"), (SecurePlayerPrefs.GetInt("word", 5), SecurePlayerPrefs.GetString("gone", "none")));
        // The same text encrypts differently each time, so equal values cannot be recognised in
        // the store.
        Assert.NotEqual(SecurePlayerPrefs.Encrypt("abc"), SecurePlayerPrefs.Encrypt("abc"));
        Assert.Empty(Host.Log.Warnings);
    }

    [Fact]
    public void Another_salt_gives_another_key()
    {
        Engine.Provide(new Device("device-1"));
        Engine.Provide(new SecurePrefsConfig { Salt = "this campus only" });
        Engine.Preferences.SetString(Name, Value);

        // Device, name and value are those that the next test reads successfully; only the salt
        // differs.
        Assert.Equal("default", SecurePlayerPrefs.GetString("greeting", "default"));
    }

    /// <summary>
    /// The first case pins the stored format: a change to the key or the layout would make existing
    /// values unreadable. The single warning for device-2 shows that the entry is still found under
    /// the same name and only its value fails. "AAAA" is valid Base64 but holds just three bytes.
    /// </summary>
    [Theory]
    [InlineData("device-1", Value, "こんにちは")]
    [InlineData("device-2", Value, "default")]
    [InlineData("device-1", "not Base64", "default")]
    [InlineData("device-1", "AAAA", "default")]
    public void Only_the_device_that_wrote_a_value_reads_it(string device, string stored, string read)
    {
        Engine.Provide(new Device(device));
        Engine.Preferences.SetString(Name, stored);

        Assert.Equal(read, SecurePlayerPrefs.GetString("greeting", "default"));
        Assert.Equal(read == "default" ? 1 : 0, Host.Log.Warnings.Length);
    }
}
