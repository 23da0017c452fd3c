using System.Security.Cryptography;
using Microsoft.AspNetCore.DataProtection;

namespace Qorvane.Storage;

/// <summary>
/// Encrypts the secrets that an application keeps on disk, from any thread. The keys lie beside the data folder, not in
/// it, where only their owner can read them: a copy of the data folder gives nothing away.
/// </summary>
internal sealed class KeyRing
{
    private readonly string _folder = Path.TrimEndingDirectorySeparator(Engine.Current.DataFolder) + ".keys";
    private readonly Lock _opening = new();

    // Not a Lazy, which would keep a failure for the rest of the run.
    private IDataProtector Protector
    {
        get
        {
            lock (_opening)
                return field ??= Open();
        }
    }

    /// <exception cref="IOException">The disk refused a new key.</exception>
    /// <exception cref="CryptographicException">No key could be read or made for another reason.</exception>
    public string Encrypt(string secret)
    {
        try
        {
            return Protector.Protect(secret);
        }
        catch (CryptographicException exception) when (exception.InnerException is { } cause && cause.IsFileError())
        {
            // The outer message would tell a user nothing.
            throw new IOException(cause.Message, exception);
        }
    }

    /// <exception cref="CryptographicException">The text is damaged, or its key is gone.</exception>
    public string Decrypt(string encrypted) => Protector.Unprotect(encrypted);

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
