using Microsoft.AspNetCore.DataProtection;

namespace Qorvane.Storage;

/// <summary>
/// Encrypts the secrets that an application keeps on disk, from any thread. The keys lie beside the data folder, not in
/// it, where only their owner can read them: a copy of the data folder gives nothing away.
/// </summary>
internal sealed class KeyRing
{
    private readonly string _folder = Path.TrimEndingDirectorySeparator(Engine.Current.DataFolder) + ".keys";
    private readonly Lazy<IDataProtector> _protector;

    public KeyRing() => _protector = new Lazy<IDataProtector>(Open);

    /// <exception cref="System.Security.Cryptography.CryptographicException">No key could be read or made.</exception>
    public string Encrypt(string secret) => _protector.Value.Protect(secret);

    /// <exception cref="System.Security.Cryptography.CryptographicException">The text is damaged, or its key is gone.</exception>
    public string Decrypt(string encrypted) => _protector.Value.Unprotect(encrypted);

    private IDataProtector Open()
    {
        var folder = Directory.CreateDirectory(_folder);
        if (!OperatingSystem.IsWindows())
            folder.UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

        var provider = DataProtectionProvider.Create(folder, static protection =>
        {
            protection.SetApplicationName(nameof(Qorvane));
            if (OperatingSystem.IsWindows())
                protection.ProtectKeysWithDpapi();
        });
        return provider.CreateProtector(nameof(KeyRing));
    }
}
