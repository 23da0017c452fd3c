using System.Globalization;
using System.Security.Cryptography;
using Microsoft.AspNetCore.DataProtection;
using Qorvane.Logging;

namespace Qorvane.Storage;

/// <summary>
/// Encrypts the secrets that an application keeps on disk, from any thread. The keys lie beside the data folder, not in
/// it, where only their owner can read them: a copy of the data folder gives nothing away.
/// </summary>
internal sealed class KeyRing
{
    private const string DefaultPurpose = nameof(KeyRing);
    private const string Probe = "probe";

    private readonly string _folder = Path.TrimEndingDirectorySeparator(Engine.Current.DataFolder) + ".keys";
    private readonly Lock _opening = new();

    // Not a Lazy, which would keep a failure for the rest of the run.
    private IDataProtector Protector
    {
        get
        {
            lock (_opening)
                return field ??= OpenOrRenew();
        }
    }

    /// <param name="purpose">Text encrypted for one purpose cannot be decrypted for another.</param>
    /// <exception cref="IOException">The disk refused a new key.</exception>
    /// <exception cref="CryptographicException">No key could be read or made for another reason.</exception>
    public string Encrypt(string secret, string purpose = DefaultPurpose)
    {
        try
        {
            return For(purpose).Protect(secret);
        }
        catch (CryptographicException exception) when (exception.InnerException is { } cause && cause.IsFileError())
        {
            // The outer message would tell a user nothing.
            throw new IOException(cause.Message, exception);
        }
    }

    /// <exception cref="CryptographicException">The text is damaged, or its key is gone.</exception>
    public string Decrypt(string encrypted, string purpose = DefaultPurpose) => For(purpose).Unprotect(encrypted);

    // The credentials of earlier versions were encrypted by the ring's own protector.
    private IDataProtector For(string purpose) => purpose == DefaultPurpose ? Protector : Protector.CreateProtector(purpose);

    /// <summary>
    /// A ring whose keys cannot be read would refuse every secret for ever, so it is set aside and a new one made. What
    /// it encrypted is lost: saved sign-ins are asked for again, and downloads of an earlier run start over.
    /// </summary>
    private IDataProtector OpenOrRenew()
    {
        try
        {
            return Open();
        }
        catch (Exception exception) when (!exception.IsFileError() && !IsFileErrorInside(exception))
        {
            var aside = $"{_folder}.damaged-{DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}";
            Directory.Move(_folder, aside);
            Log.Warning($"The key ring could not be read and was set aside as {aside}. Saved sign-ins are lost.");
        }
        try
        {
            return Open();
        }
        catch (Exception exception) when (!exception.IsFileError() && exception is not CryptographicException)
        {
            throw new CryptographicException(exception.Message, exception);
        }
    }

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
        var protector = provider.CreateProtector(DefaultPurpose);

        // Damaged keys show only when they are used.
        if (protector.Unprotect(protector.Protect(Probe)) != Probe)
            throw new CryptographicException("The key ring does not give back what it encrypts.");
        return protector;
    }

    private static bool IsFileErrorInside(Exception exception) =>
        exception is CryptographicException { InnerException: { } cause } && cause.IsFileError();
}
