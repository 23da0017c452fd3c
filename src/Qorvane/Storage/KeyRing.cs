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
    private bool _hasSaidSo;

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
    /// A ring whose keys cannot be read or written would refuse every secret for ever, whatever the cause, so it is set
    /// aside and a new one made. What it encrypted is lost: saved sign-ins are asked for again, and downloads of an
    /// earlier run start over. When no ring can be made at all, that is said once.
    /// </summary>
    private IDataProtector OpenOrRenew()
    {
        try
        {
            return Open();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            var aside = $"{_folder}.damaged-{DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}";
            try
            {
                if (File.Exists(_folder))
                    File.Move(_folder, aside);
                else if (Directory.Exists(_folder))
                    Directory.Move(_folder, aside);
                Log.Warning($"The key ring could not be used and was set aside as {aside}. Saved sign-ins are lost.");
            }
            catch (Exception failure) when (failure.IsFileError())
            {
                throw CannotMake(failure);
            }
        }
        try
        {
            return Open();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            throw CannotMake(exception);
        }
    }

    private Exception CannotMake(Exception cause)
    {
        if (!_hasSaidSo)
        {
            _hasSaidSo = true;
            Log.Error($"No key ring can be made, so nothing secret can be saved and downloads cannot start: {cause.Message}");
        }
        return cause.IsFileError() ? new IOException(cause.Message, cause) : new CryptographicException(cause.Message, cause);
    }

    private IDataProtector Open()
    {
        if (File.Exists(_folder))
            throw new IOException("A file has the key ring's name.");
        var folder = Directory.CreateDirectory(_folder);
        if (!OperatingSystem.IsWindows())
            folder.UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

        // The keys are read by a reader that would wait for ever on a named pipe.
        foreach (var entry in folder.EnumerateFileSystemInfos())
        {
            if (entry is DirectoryInfo)
                throw new IOException($"A folder stands among the keys: {entry.Name}");
            OrdinaryFile.OpenRead(entry.FullName).Dispose();
        }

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
}
