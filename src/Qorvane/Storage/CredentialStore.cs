using System.Security.Cryptography;
using Qorvane.Logging;

namespace Qorvane.Storage;

/// <summary>Tokens and keys by name, encrypted on disk. Changes are written by <see cref="Save"/>.</summary>
public sealed class CredentialStore
{
    public const string FileName = "credentials.json";

    private readonly Preferences _encrypted = new(Path.Combine(Engine.Current.DataFolder, FileName));
    private readonly KeyRing _keys = Engine.Current.Service<KeyRing>();

    /// <summary>Empty when there is none, or when it can no longer be decrypted.</summary>
    public string Get(string name)
    {
        try
        {
            return _encrypted.HasKey(name) ? _keys.Decrypt(_encrypted.GetString(name)) : "";
        }
        catch (Exception exception) when (exception is CryptographicException || exception.IsFileError())
        {
            // A ring that cannot be made has said so in a line of its own.
            if (!_keys.CannotBeMade)
                Log.Warning($"The saved credential \"{name}\" cannot be read: {exception.Message}");
            return "";
        }
    }

    /// <summary>When the secret cannot be encrypted, that is logged and the store holds none under that name.</summary>
    public void Set(string name, string secret)
    {
        try
        {
            _encrypted.SetString(name, _keys.Encrypt(secret));
        }
        catch (Exception exception) when (exception is CryptographicException || exception.IsFileError())
        {
            Delete(name);
            if (!_keys.CannotBeMade)
                Log.Error($"The credential \"{name}\" cannot be saved: {exception.Message}");
        }
    }

    public void Delete(string name) => _encrypted.Delete(name);

    public void Save() => _encrypted.Save();
}

public static class CredentialStoreAccess
{
    extension(Engine engine)
    {
        public CredentialStore Credentials => engine.Service<CredentialStore>();
    }
}
